namespace Sandbox.Game.Services.Ads;

/// <summary>The ad event hub: both ad back ends announce here; each raise does nothing without subscribers.</summary>
public static class AdsEventManager
{
    /// <summary>Banner set up or recreated; argument: height in pixels.</summary>
    public static event Action<float>? OnBannerResized;
    /// <summary>An app-open ad has just been asked to show.</summary>
    public static event Action? OnAppOpenAdReadyToShow;
    /// <summary>An app-open ad closed or failed to show.</summary>
    public static event Action? OnAppOpenAdClosed;
    public static event Action? OnInterstitialAdRecordImpression;
    public static event Action? OnRewardedAdRecordImpression;
    /// <summary>True when a rewarded ad finished loading, false when one is being shown.</summary>
    public static event Action<bool>? OnRewardedAdStateChanged;
    public static event Action? OnRewardedAdsNotReadyCauseNoInternet;
    public static event Action? OnRewardedAdsNotReadyCauseLoading;

    public static void NotifyEventBannerResized(float height) => OnBannerResized?.Invoke(height);
    public static void NotifyEventAppOpenAdReadyToShow() => OnAppOpenAdReadyToShow?.Invoke();
    public static void NotifyEventAppOpenAdClosed() => OnAppOpenAdClosed?.Invoke();
    public static void NotifyEventInterstitialAdRecordImpression() => OnInterstitialAdRecordImpression?.Invoke();
    public static void NotifyEventRewardedAdRecordImpression() => OnRewardedAdRecordImpression?.Invoke();
    public static void NotifyEventRewardedAdStateChanged(bool ready) => OnRewardedAdStateChanged?.Invoke(ready);
    public static void NotifyEventRewardedAdsNotReadyCauseInternetNotReachable() => OnRewardedAdsNotReadyCauseNoInternet?.Invoke();
    public static void NotifyEventRewardedAdsNotReadyCauseLoading() => OnRewardedAdsNotReadyCauseLoading?.Invoke();

    /// <summary>Drops every subscriber (a fresh engine starts with an empty hub).</summary>
    public static void ClearAll()
    {
        OnBannerResized = null; OnAppOpenAdReadyToShow = null; OnAppOpenAdClosed = null;
        OnInterstitialAdRecordImpression = null; OnRewardedAdRecordImpression = null; OnRewardedAdStateChanged = null;
        OnRewardedAdsNotReadyCauseNoInternet = null; OnRewardedAdsNotReadyCauseLoading = null;
    }
}
