namespace Sandbox.Game.Services.Analytics;

/// <summary>An ad-revenue report for the attribution service: source, revenue and currency.</summary>
public sealed class AdRevenueRecord
{
    public string Source { get; }
    public double Revenue { get; private set; }
    public string Currency { get; private set; } = "";

    public AdRevenueRecord(string source) { Source = source; }

    public void SetRevenue(double revenue, string currency) { Revenue = revenue; Currency = currency; }
}
