using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Catalogue entry of one spawnable item (stand-in until the shell's catalogue lands).</summary>
public abstract class ItemData : DataAsset
{
    public string iconTexture = "";
    public string title = "";
    public string description = "";
    public ObjectStat stat = new();
    public TypeObject type;
    public bool isLock;
    public List<string> destroyClips = new();

    public virtual string GetTitle() => title;
    /// <summary>A destroy sound id, or null when the item has none.</summary>
    public virtual string? GetDestroyClip() => destroyClips.Count == 0 ? null : destroyClips[Random.Shared.Next(destroyClips.Count)];
}
