/*
 * Loads and shows interstitials, keeping a minimum gap between them. ShowInterstitialAd stores the
 * caller's callback and closes the gap; the hidden or display-failed event then runs the callback,
 * requests the next ad and starts a new wait. doneAdsInterval is shared with the rewarded code,
 * which also closes the gap when its ad ends.
 */
namespace Sandbox.Game.Services.Ads;

public sealed partial class PrimaryAdsManager
{
    private void InitializeInterstitialAds()
    {
        var ev = Sdk.Interstitial;
        ev.OnAdLoadedEvent += OnInterstitialLoaded;
        ev.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        ev.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        ev.OnAdHiddenEvent += OnInterstitialHidden;
        ev.OnAdDisplayedEvent += OnInterstitialDisplayed;
        ev.OnAdClickedEvent += (_, _) => { };
        ev.OnAdRevenuePaidEvent += OnInterstitialRevenuePaid;
        // The first load waits real seconds and is dropped if the manager is destroyed meanwhile.
        AfterRealSeconds(AdTimings.Current.firstInterstitialLoad, InterstitialSlot.Load).Forget();
    }

    private void LoadInterstitial() => Sdk.LoadInterstitial(ad_id_interstitial);

    /// <summary>The SDK has an interstitial ready.</summary>
    public bool IsInterstitialLoaded() => Sdk.IsInterstitialReady(ad_id_interstitial);

    /// <summary>Shows an interstitial when the gap is open and one is ready; otherwise the callback runs at once.</summary>
    public void ShowInterstitialAd(string placement, Action? closed)
    {
        // Stamped before the checks, so a request that shows nothing also counts as the latest
        // one.
        timeShowAds = Time.timeSinceLevelLoad;
        if (!doneAdsInterval) { closed?.Invoke(); return; }
        if (IsInterstitialLoaded())
        {
            // Stored before the show call, so the closing events find it.
            InterstitialAd_CloseAction = closed;
            doneAdsInterval = false;
            Sdk.ShowInterstitial(ad_id_interstitial);
        }
        else closed?.Invoke();
    }

    private void OnInterstitialLoaded(string unit, AdInfo info)
    {
        InterstitialSlot.Loaded();
        Report(true, "inters", unit, place, true, "");
        Log.Info("Max Interstitial Ads Loaded");
    }

    private void OnInterstitialLoadFailed(string unit, AdErrorInfo e)
    {
        Report(true, "inters", unit, place, false, e.ToString());
        InterstitialSlot.Failed();
    }

    private void OnInterstitialDisplayed(string unit, AdInfo info) => Report(false, "inters", unit, AdsPosition.positionInterstitial, true, "");

    private void RunInterstitialClosed()
    {
        // The field is emptied before the call, so the callback runs once and anything it stores
        // there is not wiped afterwards.
        var a = InterstitialAd_CloseAction;
        InterstitialAd_CloseAction = null;
        a?.Invoke();
    }

    private void OnInterstitialHidden(string unit, AdInfo info)
    {
        RunInterstitialClosed();
        InterstitialSlot.Load();
        // Closed again because a wait begun earlier may have opened the gap while the ad was on
        // screen.
        doneAdsInterval = false;
        OpenGapAfter(RemoteConfigManager.interstitialAd_Interval).Forget();
        UnlockAppOpenLater().Forget();
    }

    private void OnInterstitialDisplayFailed(string unit, AdErrorInfo e, AdInfo info)
    {
        // A failed display still runs the callback, so the caller's flow goes on without the ad.
        RunInterstitialClosed();
        Report(false, "inters", unit, AdsPosition.positionInterstitial, false, e.ToString());
        doneAdsInterval = false;
        OpenGapAfter(RemoteConfigManager.interstitialAd_Interval).Forget();
        InterstitialSlot.Load();
    }

    private void OnInterstitialRevenuePaid(string unit, AdInfo info)
    {
        ImpressionSuccessEvent(info, "interstitial", AdsPosition.positionInterstitial);
        // The matching decrement is the delayed one started by OnInterstitialHidden.
        blockAppOpenAd++;
        AdsEventManager.NotifyEventInterstitialAdRecordImpression();
    }
}
