namespace Sandbox.Game.Services.AdNetwork;

/// <summary>A paid impression as the ad-object SDK reports it: value in micro-units and a currency code.</summary>
public sealed class AdValue
{
    /// <summary>Value in millionths of the currency.</summary>
    public long Value { get; }
    public string CurrencyCode { get; }

    public AdValue(long value, string currencyCode) { Value = value; CurrencyCode = currencyCode; }
}
