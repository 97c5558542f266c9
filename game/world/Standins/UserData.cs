/*
 * Records unlocked items by type, group and index, and maps by key.
 */
namespace Sandbox.Game;

/// <summary>The saved player record (stand-in).</summary>
public class UserData
{
    public Dictionary<TypeObject, Dictionary<string, Dictionary<int, int>>> items = new();
    public Dictionary<int, MapData> maps = new();

    /// <summary>
    /// A missing level at any depth means locked, as does any value other than 1.
    /// </summary>
    public bool ItemUnlock(TypeObject t, string s, int index)
        => items.TryGetValue(t, out var g) && g.TryGetValue(s, out var l) && l.TryGetValue(index, out var v) && v == 1;

    public void OnBuy(TypeObject t, string s, int index)
    {
        // Creates missing levels on the way down; buying twice just writes 1 again.
        if (!items.TryGetValue(t, out var g)) items[t] = g = new();
        if (!g.TryGetValue(s, out var l)) g[s] = l = new();
        l[index] = 1;
    }

    public void OnUnlockMap(int key) { if (maps.TryGetValue(key, out var m)) m.isUnlock = true; }
}
