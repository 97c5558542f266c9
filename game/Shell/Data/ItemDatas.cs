namespace Sandbox.Game.Shell.Data;

/// <summary>One kind's entries in list form (the catalogue itself is the configuration's map; nothing reads this form).</summary>
public sealed class ItemDatas
{
    /// <summary>The kind's name.</summary>
    public string typeName = "";
    /// <summary>The kind's entries.</summary>
    public List<ItemData> datas = new();
}
