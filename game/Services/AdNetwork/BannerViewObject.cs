namespace Sandbox.Game.Services.AdNetwork;

/// <summary>A banner view of the ad-object SDK (anchored adaptive, full width, top of the screen).</summary>
public sealed class BannerViewObject
{
    private readonly SimulatedAdObjectSdk sdk;
    private volatile bool destroyed;
    private volatile bool loaded;

    public BannerViewObject(SimulatedAdObjectSdk sdk, string adUnit) { this.sdk = sdk; AdUnit = adUnit; }

    public string AdUnit { get; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdErrorInfo>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;

    /// <summary>Loads the banner; it shows as soon as it loads unless hidden.</summary>
    public void LoadAd()
    {
        var net = sdk.Network;
        net.SetBannerShown(true);
        net.CreateBanner(AdUnit,
            loaded: e =>
            {
                if (destroyed) return;
                loaded = e == null;
                sdk.Deliver(() => { if (e == null) OnBannerAdLoaded?.Invoke(); else OnBannerAdLoadFailed?.Invoke(e); });
            },
            paid: revenue =>
            {
                if (destroyed) return;
                long micros = (long)Math.Round(revenue * 1_000_000);
                sdk.Deliver(() => OnAdPaid?.Invoke(new AdValue(micros, "USD")));
            });
    }

    public void Show() { if (!destroyed) sdk.Network.SetBannerShown(true); }
    public void Hide() { if (!destroyed) sdk.Network.SetBannerShown(false); }

    /// <summary>Height in screen pixels (0 until loaded).</summary>
    public float GetHeightInPixels() => destroyed || !loaded ? 0f : sdk.Network.PointsToPixels(sdk.Network.Settings.bannerHeightDp);

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        sdk.Network.DestroyBanner();
    }
}
