namespace Sandbox.Game.Shell.Data;

/// <summary>Base of every catalogue product: icon and category, identity, texts and the purchase operations.</summary>
public abstract class BaseProductData : DataAsset
{
    /// <summary>Icon id of the item's button and of the unlock popup.</summary>
    public string iconTexture = "";
    /// <summary>Free category text.</summary>
    public string category = "";

    /// <summary>The product's id: the asset's name.</summary>
    public virtual string GetId() => name;
    public virtual string GetTitle() => "";
    public virtual string GetDescription() => "";
    public virtual string GetPriceText() => "N/A";
    /// <summary>Whether the player can afford the product.</summary>
    public virtual bool CanBuy() => false;
    /// <summary>Attempts a purchase; the callback gets the result and a message.</summary>
    public virtual void Buy(Action<bool, string>? callback) { }
}
