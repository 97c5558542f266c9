namespace Sandbox.Game.Shell.Data;

/// <summary>One catalogue data file: entries to add to the configuration's catalogue, merged in <see cref="order"/>.</summary>
public sealed class CatalogueFile
{
    /// <summary>Merge position among catalogue files (then file name).</summary>
    public int order;
    /// <summary>Kind, then group name, then the ordered entries.</summary>
    public Dictionary<TypeObject, Dictionary<string, List<ItemData>>> itemDatas = new();
}
