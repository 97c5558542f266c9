namespace Sandbox.Game.Services.Ads;

public sealed partial class SecondaryAdsManager
{
    private void LoadBanner()
    {
        BannerSlot.StopRetry();
        bannerView?.Destroy();
        var view = Sdk.CreateBannerView(ad_id_adaptive_banner);
        bannerView = view;
        view.OnBannerAdLoaded += () => Post(() =>
        {
            Log.Info("Admob Banner Ad Loaded");
            BannerSlot.Loaded();
            UpdateBannerAdVisibility();
        });
        view.OnBannerAdLoadFailed += e => Post(() =>
        {
            BannerSlot.Failed();
            Log.Info("banner failed:" + e.Message);
        });
        view.OnAdPaid += v => AdPaidEvent(v, "gameplay_bottom", "banner_ad_unit", "banner");
        view.LoadAd();
        float h = view.GetHeightInPixels();
        AdsEventManager.NotifyEventBannerResized(h);
        Log.Info("banner size: full width");
        Log.Info($"Banner Height: {Screen.width}/{Screen.height}/{h}");
    }

    /// <summary>Stores whether the game wants the banner and applies it.</summary>
    public void SetBannerAdVisibility(bool visible)
    {
        isShowingBannerAd = visible;
        UpdateBannerAdVisibility();
    }

    /// <summary>Hides the banner while unwanted or an app-open ad is on screen; nothing without a banner view.</summary>
    public void UpdateBannerAdVisibility()
    {
        if (bannerView == null) return;
        if (!isShowingBannerAd || isShowingAppOpenAds) bannerView.Hide();
        else bannerView.Show();
    }

    /// <summary>The banner view's height in pixels (0 and not ready without one).</summary>
    public float GetBannerHeightInPixels(out bool bannerSizeReady)
    {
        float h = bannerView?.GetHeightInPixels() ?? 0f;
        bannerSizeReady = h > 0;
        return h;
    }

    public float CalculateBannerHeight() => bannerView?.GetHeightInPixels() ?? 0f;

    /// <summary>Banner height estimate from the screen density and height.</summary>
    public static float GetBannerHeight()
    {
        float dpi = SimulatedAdNetwork.Current.Settings.screenDpi;
        double s = Math.Round(dpi / 160.0, MidpointRounding.ToEven);
        if (s * 400 >= Screen.height) return dpi * 32 / 160f;
        if (s * 720 < Screen.height) return dpi * 90 / 160f;
        return dpi * 50 / 160f;
    }
}
