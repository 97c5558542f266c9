namespace Sandbox.Engine.Core;

/// <summary>Removal from lists whose order does not matter, in constant time: the last element takes the place of the
/// removed one. Elements that keep their own place in the list are told it by the caller from the element returned.</summary>
public static class SwapRemove
{
    /// <summary>Removes the element at <paramref name="index"/>; returns the element moved into its place, or null when
    /// the last one was removed.</summary>
    public static T? At<T>(List<T> list, int index) where T : class
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        list.RemoveAt(last);
        return index < last ? moved : null;
    }

    /// <summary>Removes <paramref name="item"/> when it stands at <paramref name="index"/> (the place it keeps of itself);
    /// returns whether it did, with the element moved into its place (null when none moved).</summary>
    public static bool Item<T>(List<T> list, T item, int index, out T? moved) where T : class
    {
        moved = null;
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) return false;
        moved = At(list, index);
        return true;
    }
}
