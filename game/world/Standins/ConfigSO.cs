using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>The configuration asset (stand-in until the shell's lands).</summary>
public class ConfigSO : DataAsset
{
    public float ragdollExplodeRate = 1000f;
    public List<MapData> defaultMaps = new();
    public Dictionary<TypeObject, Dictionary<string, List<ItemData>>> itemDatas = new();

    /// <summary>The first locked item of the catalogue, or null.</summary>
    public ItemData? GetLockItem()
    {
        foreach (var g in itemDatas.Values)
            foreach (var l in g.Values)
                foreach (var i in l) if (i.isLock) return i;
        return null;
    }
}
