namespace Sandbox.Game.Services.Ads;

/// <summary>The ad event hub: both ad back ends announce here; each raise does nothing without subscribers. Subscribers
/// belong to the running engine and end with it.</summary>
public static class AdsEventManager
{
    private sealed class Handlers
    {
        public Action<float>? bannerResized;
        public Action? appOpenReadyToShow, appOpenClosed, interstitialImpression, rewardedImpression;
        public Action<bool>? rewardedStateChanged;
        public Action? rewardedNoInternet, rewardedLoading;
    }

    private static Handlers H => EngineRuntime.StateOf<Handlers>();

    /// <summary>Banner set up or recreated; argument: height in pixels.</summary>
    public static event Action<float>? OnBannerResized { add => H.bannerResized += value; remove => H.bannerResized -= value; }
    /// <summary>An app-open ad has just been asked to show.</summary>
    public static event Action? OnAppOpenAdReadyToShow { add => H.appOpenReadyToShow += value; remove => H.appOpenReadyToShow -= value; }
    /// <summary>An app-open ad closed or failed to show.</summary>
    public static event Action? OnAppOpenAdClosed { add => H.appOpenClosed += value; remove => H.appOpenClosed -= value; }
    public static event Action? OnInterstitialAdRecordImpression { add => H.interstitialImpression += value; remove => H.interstitialImpression -= value; }
    public static event Action? OnRewardedAdRecordImpression { add => H.rewardedImpression += value; remove => H.rewardedImpression -= value; }
    /// <summary>True when a rewarded ad finished loading, false when one is being shown.</summary>
    public static event Action<bool>? OnRewardedAdStateChanged { add => H.rewardedStateChanged += value; remove => H.rewardedStateChanged -= value; }
    public static event Action? OnRewardedAdsNotReadyCauseNoInternet { add => H.rewardedNoInternet += value; remove => H.rewardedNoInternet -= value; }
    public static event Action? OnRewardedAdsNotReadyCauseLoading { add => H.rewardedLoading += value; remove => H.rewardedLoading -= value; }

    public static void NotifyEventBannerResized(float height) => H.bannerResized?.Invoke(height);
    public static void NotifyEventAppOpenAdReadyToShow() => H.appOpenReadyToShow?.Invoke();
    public static void NotifyEventAppOpenAdClosed() => H.appOpenClosed?.Invoke();
    public static void NotifyEventInterstitialAdRecordImpression() => H.interstitialImpression?.Invoke();
    public static void NotifyEventRewardedAdRecordImpression() => H.rewardedImpression?.Invoke();
    public static void NotifyEventRewardedAdStateChanged(bool ready) => H.rewardedStateChanged?.Invoke(ready);
    public static void NotifyEventRewardedAdsNotReadyCauseInternetNotReachable() => H.rewardedNoInternet?.Invoke();
    public static void NotifyEventRewardedAdsNotReadyCauseLoading() => H.rewardedLoading?.Invoke();
}
