namespace Sandbox.Game.Services.AdNetwork;

/// <summary>A loaded interstitial of the ad-object SDK.</summary>
public sealed class InterstitialAdObject : FullScreenAdObject
{
    public InterstitialAdObject(SimulatedAdObjectSdk sdk, string adUnit) : base(sdk, AdFormat.Interstitial, adUnit) { }

    public void Show() => ShowCore(null);
}
