namespace Sandbox.Game.Shell.Data;

/// <summary>Purchases with a currency: nothing is sold in the game, so every purchase is refused.</summary>
public sealed class PurchaseHandler
{
    /// <summary>Always false; no balance changes.</summary>
    public bool Purchase(int price, CurrencyType currencyType) => false;
}
