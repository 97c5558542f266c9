/*
 * Creates the banner some seconds after SDK start, applies the game's wish to show it and
 * publishes its height. The wish (isShowingBanner) may arrive before the banner exists; it is kept
 * and applied by CreateBanner. App-open handlers also call UpdateBannerAdVisibility, as such an ad
 * hides the banner.
 */
namespace Sandbox.Game.Services.Ads;

public sealed partial class PrimaryAdsManager
{
    private bool bannerCreated;

    private void InitializeBannerAds()
    {
        var ev = Sdk.Banner;
        ev.OnAdRevenuePaidEvent += (_, info) => ImpressionSuccessEvent(info, "banner", "gameplay_bottom");
        ev.OnAdLoadedEvent += (unit, _) => Report(true, "banner", unit, place, true, "");
        ev.OnAdLoadFailedEvent += (unit, e) => Report(true, "banner", unit, place, false, e.ToString());
        AfterRealSeconds(AdTimings.Current.bannerCreate, CreateBanner).Forget();
        // The height is published before the banner exists, so listeners can make room early. At
        // 320 dpi, 50 points become 50 * 320 / 160 = 100 pixels.
        bannerHeight = Dp2Px(Sdk.GetAdaptiveBannerHeight(-1));
        AdsEventManager.NotifyEventBannerResized(bannerHeight);
    }

    private void CreateBanner()
    {
        Sdk.CreateBanner(ad_id_banner);
        // Set before UpdateBannerAdVisibility, which does nothing while this is false.
        bannerCreated = true;
        Sdk.SetBannerExtraParameter(ad_id_banner, "adaptive_banner", "true");
        Sdk.UpdateBannerPosition(ad_id_banner);
        UpdateBannerAdVisibility();
        Sdk.SetBannerBackgroundColor(ad_id_banner, new Color(0, 0, 0, 0));
        bannerHeight = Dp2Px(Sdk.GetAdaptiveBannerHeight(-1));
        AdsEventManager.NotifyEventBannerResized(bannerHeight);
        Log.Info("banner height max: " + bannerHeight);
    }

    /// <summary>Stores whether the game wants the banner and applies it.</summary>
    public void SetBannerAdVisibility(bool visible)
    {
        isShowingBanner = visible;
        UpdateBannerAdVisibility();
    }

    /// <summary>The banner shows exactly while wanted and no app-open ad is on screen.</summary>
    public void UpdateBannerAdVisibility()
    {
        if (!bannerCreated) return;
        if (!isShowingBanner || isShowingAppOpenAds) Sdk.HideBanner(ad_id_banner);
        else Sdk.ShowBanner(ad_id_banner);
    }

    /// <summary>
    /// Leaves isShowingBanner unchanged, so the next UpdateBannerAdVisibility can bring the banner
    /// back.
    /// </summary>
    public void HideBanner() { if (bannerCreated) Sdk.HideBanner(ad_id_banner); }

    /// <summary>Banner height in pixels; ready once it is above 0.</summary>
    public float GetBannerHeightInPixels(out bool bannerSizeReady)
    {
        bannerSizeReady = bannerHeight > 0;
        return bannerHeight;
    }
}
