namespace Sandbox.Game.Services.Analytics;

/// <summary>The attribution service: ad-revenue records as JSON lines in DataDir/attribution.jsonl (any thread).</summary>
public static class AttributionService
{
    public const string FileName = "attribution.jsonl";
    /// <summary>Source of every ad-revenue record the game makes.</summary>
    public const string AdRevenueSource = "applovin_max_sdk";

    /// <summary>Records one ad-revenue report.</summary>
    public static void TrackAdRevenue(AdRevenueRecord record)
    {
        var utc = DateTime.UtcNow;
        JsonLinesFile.Append(FileName, w =>
        {
            w.WriteString("time", utc.ToString("O"));
            w.WriteString("source", record.Source);
            w.WriteNumber("revenue", record.Revenue);
            w.WriteString("currency", record.Currency);
        });
    }

    /// <summary>The game's ad-revenue report: the fixed source, the revenue in US dollars.</summary>
    public static void ReportAdRevenue(double revenueUsd)
    {
        var r = new AdRevenueRecord(AdRevenueSource);
        r.SetRevenue(revenueUsd, "USD");
        TrackAdRevenue(r);
    }
}
