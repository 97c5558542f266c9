using System.Text.Json.Serialization;

namespace Sandbox.Game.Shell.Data;

/// <summary>The game's configuration: tuning values, the map table, colours, layers, materials and the item catalogue.</summary>
public sealed class ConfigSO : DataAsset
{
    /// <summary>Unused tuning value.</summary>
    public int defaultMapUnlock = 1;
    /// <summary>Blast: colliders within this distance are hit at once.</summary>
    public float explodeImmediatelyRadius = 1f;
    /// <summary>Blast: farther colliders are hit after distance / explodeSpeed seconds.</summary>
    public float explodeSpeed = 0.1f;
    /// <summary>Seconds a character takes to turn round.</summary>
    public float rotatingTime = 0.3f;
    /// <summary>Factor applied to every force added to a draggable body.</summary>
    public float ragdollExplodeRate = 1000f;
    /// <summary>Duration of a size change and delay of a syringe pump.</summary>
    public float timeSyringerPump = 0.3f;
    /// <summary>Size limit of the size change.</summary>
    public float maxSize = 2f;
    /// <summary>Render bounds given to a dead human's meshes.</summary>
    public ConfigBounds deadBound = new(new System.Numerics.Vector3(0, 1, 0), new System.Numerics.Vector3(2, 2, 2));
    /// <summary>The map table; a map's position is its key and its id.</summary>
    public List<MapData> defaultMaps = new();
    /// <summary>Layer mask hit by blasts and lightning.</summary>
    public int explosiveLayer = ~0;
    /// <summary>Blood materials; the first paints decals.</summary>
    public List<MaterialData> bloodMaterials = new();
    public Color burnColor = Color.FromHex("#FF6A1A");
    public Color freezeColor = Color.FromHex("#8FD8FF");
    /// <summary>Tint of a poisoned character.</summary>
    public Color poisonColor = Color.FromHex("#6BCB3A");
    public Color poisonDissolveColor = Color.FromHex("#3E8E1F");
    /// <summary>Sprite id of a command button's normal background.</summary>
    public string normalBG = "";
    /// <summary>The item catalogue: kind, then group name, then the ordered entries.</summary>
    public Dictionary<TypeObject, Dictionary<string, List<ItemData>>> itemDatas = new();
    /// <summary>The catalogue files the game ships (names under content/catalogue, without ".json"): a missing one stops
    /// the start instead of leaving its items out.</summary>
    public List<string> catalogueFiles = new();
    /// <summary>Delay before fire spreads to joined body parts.</summary>
    public float timeBurnSpread = 0.25f;
    /// <summary>Share of a human's hit points each limb (and the head) has of its own: the part comes off below 0.</summary>
    public float limbShare = 0.2f;

    /// <summary>The catalogue entry of the first locked entry of the player's unlock table, or null.</summary>
    public ItemData? GetLockItem()
    {
        var items = SaveManager.instance.IsAlive() ? SaveManager.instance.userData?.items : null;
        return GetLockItem(items);
    }

    /// <summary>Kinds listed by the tool panel, which offers every entry unlocked whatever the unlock table says.</summary>
    public static bool ListedUnlocked(TypeObject t) => t is TypeObject.tool or TypeObject.power or TypeObject.blockBuilder;

    /// <summary>The catalogue entry of the first locked entry of an unlock table, or null. Entries the player can use
    /// already (those of the tool panel's kinds) are not locked for this.</summary>
    public ItemData? GetLockItem(Dictionary<TypeObject, Dictionary<string, Dictionary<int, int>>>? items)
    {
        if (items == null) return null;
        foreach (var kind in items)
        {
            if (kind.Value == null || ListedUnlocked(kind.Key)) continue;
            foreach (var group in kind.Value)
            {
                if (group.Value == null) continue;
                foreach (var entry in group.Value)
                {
                    if (entry.Value != 0) continue;
                    // The walk stops at the first locked entry, found or not.
                    if (itemDatas.TryGetValue(kind.Key, out var groups) && groups != null &&
                        groups.TryGetValue(group.Key, out var list) && list != null &&
                        entry.Key >= 0 && entry.Key < list.Count)
                        return list[entry.Key];
                    return null;
                }
            }
        }
        return null;
    }

    /// <summary>The catalogue address of an entry (first match in catalogue order); index -1 when absent.</summary>
    public void GetIndexItem(ItemData? itemData, out TypeObject t, out string s, out int index)
    {
        foreach (var kind in itemDatas)
        {
            if (kind.Value == null) continue;
            foreach (var group in kind.Value)
            {
                if (group.Value == null) continue;
                for (int i = 0; i < group.Value.Count; i++)
                {
                    if (itemData != null && ReferenceEquals(group.Value[i], itemData))
                    {
                        t = kind.Key; s = group.Key; index = i;
                        return;
                    }
                }
            }
        }
        t = TypeObject.human; s = ""; index = -1;
    }

    /// <summary>The entry at a catalogue address, or null.</summary>
    public ItemData? GetItem(TypeObject t, string s, int index)
    {
        if (itemDatas.TryGetValue(t, out var groups) && groups.TryGetValue(s, out var list) && index >= 0 && index < list.Count) return list[index];
        return null;
    }

    /// <summary>Number of entries in the catalogue.</summary>
    [JsonIgnore]
    public int ItemCount
    {
        get
        {
            int n = 0;
            foreach (var k in itemDatas.Values) foreach (var g in k.Values) n += g.Count;
            return n;
        }
    }
}
