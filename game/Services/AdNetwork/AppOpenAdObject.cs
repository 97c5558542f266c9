namespace Sandbox.Game.Services.AdNetwork;

/// <summary>A loaded app-open ad of the ad-object SDK.</summary>
public sealed class AppOpenAdObject : FullScreenAdObject
{
    public AppOpenAdObject(SimulatedAdObjectSdk sdk, string adUnit) : base(sdk, AdFormat.AppOpen, adUnit) { }

    public void Show() => ShowCore(null);
}
