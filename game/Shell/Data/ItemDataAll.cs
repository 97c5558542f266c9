namespace Sandbox.Game.Shell.Data;

/// <summary>The whole catalogue in list form, one <see cref="ItemDatas"/> per kind (nothing reads this form).</summary>
public sealed class ItemDataAll
{
    public List<ItemDatas> datas = new();
}
