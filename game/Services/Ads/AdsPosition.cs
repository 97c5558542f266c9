namespace Sandbox.Game.Services.Ads;

/// <summary>Placements of the latest interstitial and rewarded requests, for the revenue reports.</summary>
public static class AdsPosition
{
    /// <summary>Placement of reports that belong to no request.</summary>
    public const string none = "none";
    public static string positionInterstitial = "";
    public static string positionRewarded = "";
}
