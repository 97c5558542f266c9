/*
 * Runs app-open ads for this back end, from loading through display to the next load.
 * InitializeAppOpenAds subscribes the handlers and requests the first ad; ShowAppOpenAd puts a
 * ready one on screen, and its hidden or display-failed event requests the next. The handlers
 * share isShowingAppOpenAds with the banner code and the blockAppOpenAd counter with the
 * interstitial and rewarded code.
 */
namespace Sandbox.Game.Services.Ads;

public sealed partial class PrimaryAdsManager
{
    private void InitializeAppOpenAds()
    {
        var ev = Sdk.AppOpen;
        ev.OnAdRevenuePaidEvent += (_, info) => ImpressionSuccessEvent(info, "app_open", AdsPosition.none);
        ev.OnAdDisplayedEvent += OnAppOpenDisplayed;
        ev.OnAdDisplayFailedEvent += OnAppOpenDisplayFailed;
        ev.OnAdHiddenEvent += OnAppOpenHidden;
        ev.OnAdLoadedEvent += OnAppOpenLoaded;
        ev.OnAdLoadFailedEvent += OnAppOpenLoadFailed;
        // Loading starts after the subscriptions, so its result finds the handlers in place.
        AppOpenSlot.Load();
    }

    private void LoadAppOpen() => Sdk.LoadAppOpenAd(ad_id_appopen);

    /// <summary>The SDK has an app-open ad ready.</summary>
    public bool IsAppOpenAdAvailable() => Sdk.IsAppOpenAdReady(ad_id_appopen);

    /// <summary>Shows a loaded app-open ad when the lock is 0, none is on screen and it is under 2 hours old.</summary>
    public bool ShowAppOpenAd()
    {
        if (blockAppOpenAd != 0 || isShowingAppOpenAds || !IsAppOpenAdAvailable()) return false;
        // The limit itself is refused: an ad loaded at 10:00 with a two-hour limit can show at
        // 11:59 but not at 12:00.
        if (AdClock.UtcNow() - appOpenAdLoadTime >= AdClock.AppOpenMaxAge) return false;
        Sdk.ShowAppOpenAd(ad_id_appopen);
        AdsEventManager.NotifyEventAppOpenAdReadyToShow();
        return true;
    }

    private void OnAppOpenLoaded(string unit, AdInfo info)
    {
        appOpenAdLoadTime = AdClock.UtcNow();
        Report(true, "appopen", unit, place, true, "");
        Log.Info("Max AppOpen Ads Loaded");
    }

    private void OnAppOpenLoadFailed(string unit, AdErrorInfo e)
    {
        Report(true, "appopen", unit, place, false, e.ToString());
        AppOpenSlot.Failed();
    }

    private void OnAppOpenDisplayed(string unit, AdInfo info)
    {
        isShowingAppOpenAds = true;
        Report(false, "appopen", unit, place, true, "");
        UpdateBannerAdVisibility();
    }

    private void OnAppOpenDisplayFailed(string unit, AdErrorInfo e, AdInfo info)
    {
        AppOpenSlot.Load();
        Report(false, "appopen", unit, place, false, e.ToString());
        AdsEventManager.NotifyEventAppOpenAdClosed();
    }

    private void OnAppOpenHidden(string unit, AdInfo info)
    {
        // The lock rises before listeners hear of the close, so a show request made from there is
        // refused until the delayed unlock has run.
        blockAppOpenAd++;
        UnlockAppOpenLater().Forget();
        isShowingAppOpenAds = false;
        AppOpenSlot.Load();
        // Must follow the clearing of isShowingAppOpenAds, or a wanted banner would stay hidden.
        UpdateBannerAdVisibility();
        AdsEventManager.NotifyEventAppOpenAdClosed();
    }
}
