namespace Sandbox.Game.Services.Ads;

/// <summary>Placements of the latest interstitial and rewarded requests, for the revenue reports.</summary>
public static class AdsPosition
{
    /// <summary>Placement of reports that belong to no request.</summary>
    public const string none = "none";
    private sealed class Latest { public string interstitial = "", rewarded = ""; }
    private static Latest L => EngineRuntime.StateOf<Latest>();
    /// <summary>Placement of the latest interstitial request in the running engine.</summary>
    public static string positionInterstitial { get => L.interstitial; set => L.interstitial = value; }
    /// <summary>Placement of the latest rewarded request in the running engine.</summary>
    public static string positionRewarded { get => L.rewarded; set => L.rewarded = value; }
}
