namespace Sandbox.Game.Shell.Data;

/// <summary>How a product's prices combine.</summary>
public enum PricesOption
{
    /// <summary>Any one price suffices.</summary>
    Alternative = 0,
    /// <summary>All prices are needed.</summary>
    Requisite = 1,
}
