/*
 * Loads and shows interstitial, rewarded and app-open ads as separate ad objects, each used for
 * one show and then replaced. SDK callbacks arrive on the SDK's thread, so game callbacks, load
 * states and reloads are passed to the main loop through Post. The ad fields are touched from both
 * threads and are therefore swapped with Interlocked.Exchange, which lets one caller alone take an
 * ad out and destroy it. Each kind follows the same circle: load, store, show, then closed or
 * failed, which loads again.
 */
namespace Sandbox.Game.Services.Ads;

public sealed partial class SecondaryAdsManager
{
    private void LoadInterstitial()
    {
        // Cancels a waiting retry, so that it does not start another load beside this one.
        InterstitialSlot.StopRetry();
        Interlocked.Exchange(ref interstitialAd, null)?.Destroy();
        Sdk.LoadInterstitialAd(ad_id_interstitial, (ad, error) =>
        {
            // SDK thread: store the ad and subscribe its events, then post the loaded step.
            if (ad == null) { Post(InterstitialSlot.Failed); return; }
            // Opening and closing each raise the lock and each start their own delayed unlock.
            // From 0, a short ad may take it to 2 before both waits bring it back to 0. The raise
            // is called directly, so it does not wait for the main loop.
            ad.OnAdFullScreenContentOpened += () => { RaiseLock(); Post(() => UnlockAppOpenLater().Forget()); };
            ad.OnAdFullScreenContentClosed += () => { RaiseLock(); Post(OnInterstitialClosed); };
            ad.OnAdFullScreenContentFailed += _ => Post(OnInterstitialFailed);
            ad.OnAdImpressionRecorded += () => Post(AdsEventManager.NotifyEventInterstitialAdRecordImpression);
            // The position is read when the payment is reported, so it is that of the latest show
            // request, not of the load.
            ad.OnAdPaid += v => AdPaidEvent(v, interstitalAdsPosition, "interstitial_ad_unit", "interstitial");
            // If an overlapping load has already stored an ad, that one is taken out and destroyed
            // here.
            Interlocked.Exchange(ref interstitialAd, ad)?.Destroy();
            Post(() => { InterstitialSlot.Loaded(); Log.Info("Admob Interstitial Ad Loaded"); });
        });
    }

    /// <summary>Shows an interstitial when one exists, the gap is open and it can show; otherwise the callback runs at once.</summary>
    public void ShowInterstitialAd(string placement, Action? closed)
    {
        interstitalAdsPosition = placement ?? "";
        // One local copy serves the checks and the show, since the SDK thread may swap the field
        // in between.
        var ad = InterstitialAd;
        if (ad == null) { closed?.Invoke(); return; }
        // Reached only when an ad object exists; a request without one leaves the time as it was.
        timeShowAds = Time.timeSinceLevelLoad;
        if (doneAdInterval && ad.CanShowAd())
        {
            InterstitialAd_CloseAction = closed;
            doneAdInterval = false;
            ad.Show();
        }
        else closed?.Invoke();
    }

    private void RunInterstitialClosed()
    {
        // Emptied before the call, so a second closing event finds null and the callback is not
        // repeated.
        var a = InterstitialAd_CloseAction;
        InterstitialAd_CloseAction = null;
        a?.Invoke();
    }

    private void OnInterstitialClosed()
    {
        RunInterstitialClosed();
        UnlockAppOpenLater().Forget();
        InterstitialSlot.Load();
        doneAdInterval = false;
        OpenGapAfter(GapSeconds).Forget();
    }

    /// <summary>
    /// Does not lower the app-open lock, because the failure event did not raise it.
    /// </summary>
    private void OnInterstitialFailed()
    {
        RunInterstitialClosed();
        InterstitialSlot.Load();
        doneAdInterval = false;
        OpenGapAfter(GapSeconds).Forget();
    }

    private void LoadRewarded()
    {
        RewardedSlot.StopRetry();
        Interlocked.Exchange(ref rewardedAd, null)?.Destroy();
        // Set before the request goes out, so the result's Succeeded or Failed cannot be
        // overwritten by it.
        rewardedAdsRequestState = RewardedAdsRequestState.Requested;
        Sdk.LoadRewardedAd(ad_id_rewarded, (ad, error) =>
        {
            if (ad == null)
            {
                // State and retry change together on the main loop, where ShowRewardedAd reads the
                // state.
                Post(() =>
                {
                    rewardedAdsRequestState = RewardedAdsRequestState.Failed;
                    RewardedSlot.Failed();
                });
                return;
            }
            ad.OnAdFullScreenContentClosed += () => { RaiseLock(); Post(OnRewardedClosed); };
            ad.OnAdFullScreenContentFailed += _ => Post(() => { rewardedAdsRequestState = RewardedAdsRequestState.None; RewardedSlot.Load(); });
            // Raised straight from the SDK thread.
            ad.OnAdImpressionRecorded += AdsEventManager.NotifyEventRewardedAdRecordImpression;
            ad.OnAdPaid += v => AdPaidEvent(v, rewardedAdsPosition, "rewarded_ad_unit", "rewarded");
            // The ad is stored before the loaded step is posted, so listeners told that a rewarded
            // ad is ready find it in the field.
            Interlocked.Exchange(ref rewardedAd, ad)?.Destroy();
            Post(() =>
            {
                Log.Info("Admob Rewarded Ad Loaded");
                rewardedAdsRequestState = RewardedAdsRequestState.Succeeded;
                RewardedSlot.Loaded();
                AdsEventManager.NotifyEventRewardedAdStateChanged(true);
            });
        });
    }

    /// <summary>A rewarded ad object exists and can show.</summary>
    public bool IsRewardedReady() => RewardedAd is { } ad && ad.CanShowAd();

    /// <summary>Shows a ready rewarded ad; the callback runs on the main loop after the reward is earned.</summary>
    public void ShowRewardedAd(string placement, Action? succeeded)
    {
        rewardedAdsPosition = placement ?? "";
        var ad = RewardedAd;
        if (ad != null && ad.CanShowAd())
        {
            // Must precede Show, as the reward step takes the callback from this field.
            RewardedAd_SucceededAction = succeeded;
            ad.Show(OnRewardEarned);
            AdsEventManager.NotifyEventRewardedAdStateChanged(false);
            return;
        }
        if (!SimulatedAdNetwork.Current.Reachable)
        {
            AdsEventManager.NotifyEventRewardedAdsNotReadyCauseInternetNotReachable();
            return;
        }
        RewardedSlot.StopRetry();
        // Skipped while a load is in flight; in the other states a load replaces the retry just
        // cancelled.
        if (rewardedAdsRequestState != RewardedAdsRequestState.Requested) RewardedSlot.Load();
        AdsEventManager.NotifyEventRewardedAdsNotReadyCauseLoading();
    }

    /// <summary>The SDK reports the reward (on its thread): the success callback runs once on the main loop, however many reports come.</summary>
    internal void OnRewardEarned() => Post(() =>
    {
        // Posted steps run one after another on the main loop: with two reports the first takes
        // the callback and the second finds null.
        var a = RewardedAd_SucceededAction;
        RewardedAd_SucceededAction = null;
        a?.Invoke();
    });

    private void OnRewardedClosed()
    {
        // Reset before Load, because LoadRewarded sets Requested; resetting later could wipe that
        // and allow a second load. The success callback stays, so a reward step that runs after
        // the close still pays.
        rewardedAdsRequestState = RewardedAdsRequestState.None;
        Interlocked.Exchange(ref rewardedAd, null)?.Destroy();
        RewardedSlot.Load();
        doneAdInterval = false;
        OpenGapAfter(GapSeconds).Forget();
        UnlockAppOpenLater().Forget();
    }

    private void LoadAppOpen()
    {
        AppOpenSlot.StopRetry();
        // The whole result is handled on the main loop. The previous ad is not dropped when
        // loading starts, so it stays available until its replacement is stored.
        Sdk.LoadAppOpenAd(ad_id_openapp, (ad, error) => Post(() =>
        {
            if (ad == null) { AppOpenSlot.Failed(); return; }
            ad.OnAdFullScreenContentOpened += () => Post(() => { isShowingAppOpenAds = true; UpdateBannerAdVisibility(); });
            ad.OnAdFullScreenContentClosed += () => { RaiseLock(); Post(OnAppOpenClosed); };
            ad.OnAdFullScreenContentFailed += _ => Post(() =>
            {
                // Takes the failed ad out of the field, so ShowAppOpenAd cannot pick it again
                // while the next one loads.
                Interlocked.Exchange(ref appOpenAd, null)?.Destroy();
                AppOpenSlot.Load();
                AdsEventManager.NotifyEventAppOpenAdClosed();
            });
            ad.OnAdPaid += v => AdPaidEvent(v, AdsPosition.none, "app_open_unit", "app_open");
            Interlocked.Exchange(ref appOpenAd, ad)?.Destroy();
            // Set in the same main-loop step as the ad, so ShowAppOpenAd measures the age of the
            // ad it holds.
            appOpenAdLoadTime = AdClock.UtcNow();
        }));
    }

    /// <summary>Shows the app-open ad when one exists, the lock is 0, none is on screen and it is under 2 hours old.</summary>
    public bool ShowAppOpenAd()
    {
        var ad = AppOpenAd;
        if (blockAppOpenAd != 0 || isShowingAppOpenAds || ad == null) return false;
        if (AdClock.UtcNow() - appOpenAdLoadTime >= AdClock.AppOpenMaxAge) return false;
        ad.Show();
        AdsEventManager.NotifyEventAppOpenAdReadyToShow();
        return true;
    }

    private void OnAppOpenClosed()
    {
        Interlocked.Exchange(ref appOpenAd, null)?.Destroy();
        // Cleared before the banner update, which would otherwise keep the banner hidden.
        // Listeners are told last, when the old ad is gone and the next load has been asked for.
        isShowingAppOpenAds = false;
        AppOpenSlot.Load();
        UnlockAppOpenLater().Forget();
        UpdateBannerAdVisibility();
        AdsEventManager.NotifyEventAppOpenAdClosed();
    }
}
