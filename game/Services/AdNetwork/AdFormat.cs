namespace Sandbox.Game.Services.AdNetwork;

/// <summary>The four ad formats of the simulated ad network.</summary>
public enum AdFormat
{
    AppOpen,
    Banner,
    Interstitial,
    Rewarded,
}
