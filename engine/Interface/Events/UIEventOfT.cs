/*
 * Keeps listeners in a list and raises them from an array that is copied again only after the list
 * has changed, so repeated raises reuse it.
 */
namespace Sandbox.Engine.Interface.Events;

/// <summary>A list of listeners taking a value (toggle state, scroll position). Listener faults are logged.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool dirty;

    public void AddListener(Action<T> a) { listeners.Add(a); dirty = true; }
    public void RemoveListener(Action<T> a) { if (listeners.Remove(a)) dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }
    public int listenerCount => listeners.Count;

    public void Invoke(T value)
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        // The loop stays on this array, so a listener added or removed by a callback takes effect
        // at the next Invoke.
        var s = snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](value); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}
