using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>Catalogue look-ups the demo scenes share.</summary>
public static class DemoCatalogue
{
    /// <summary>Spawns the first catalogue entry named <paramref name="name"/> from the pool at <paramref name="at"/>. False
    /// when the catalogue has no such entry; <paramref name="root"/> is also null when the pool could not give one.</summary>
    public static bool TrySpawn(ConfigSO config, ObjectorPooling pool, string name, Vector3 at, out ObjectorParent? root)
    {
        foreach (var kind in config.itemDatas)
            foreach (var g in kind.Value)
                for (int i = 0; i < g.Value.Count; i++)
                {
                    var e = g.Value[i];
                    if (e.name != name) continue;
                    root = pool.Get(i, kind.Key, g.Key);
                    root?.OnSpawn(at, e, i);
                    return true;
                }
        root = null;
        return false;
    }
}
