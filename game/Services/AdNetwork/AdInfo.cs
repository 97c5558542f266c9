namespace Sandbox.Game.Services.AdNetwork;

/// <summary>What the main-thread ad SDK reports about a loaded or shown ad: unit, network, revenue in US dollars.</summary>
public sealed class AdInfo
{
    public string AdUnitIdentifier { get; }
    public string NetworkName { get; }
    /// <summary>Revenue of the impression in US dollars.</summary>
    public double Revenue { get; }

    public AdInfo(string adUnitIdentifier, string networkName, double revenue)
    {
        AdUnitIdentifier = adUnitIdentifier; NetworkName = networkName; Revenue = revenue;
    }
}
