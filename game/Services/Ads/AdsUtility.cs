namespace Sandbox.Game.Services.Ads;

/// <summary>The one entry through which the game asks for ads. Each call reads the remote key isUsingAdmob and
/// forwards to the back end it names at that moment (creating it on demand).</summary>
public static class AdsUtility
{
    /// <summary>Banner hooks of the play scene's HUD (set by the HUD while it exists).</summary>
    public static Action<bool>? hudBannerHook { get => EngineRuntime.StateOf<Hook>().value; set => EngineRuntime.StateOf<Hook>().value = value; }

    // The hook belongs to the running engine and ends with it.
    private sealed class Hook { public Action<bool>? value; }

    private static bool UseSecond => RemoteConfigManager.IsUsingAdmob();
    private static bool IsTest => GameController.instance.IsAlive() && GameController.instance.isTest;

    /// <summary>Shows a rewarded ad; the callback runs only when the reward is earned (at once in test mode).</summary>
    public static void ShowRewardedAds(string placement, Action? succeeded)
    {
        if (IsTest) { succeeded?.Invoke(); return; }
        AnalyticsManager.instance?.LogEventRewardedAd(placement);
        AdsPosition.positionRewarded = placement;
        if (UseSecond) SecondaryAdsManager.Instance.ShowRewardedAd(placement, succeeded);
        else PrimaryAdsManager.Instance.ShowRewardedAd(placement, succeeded);
    }

    /// <summary>Shows an interstitial if the gap allows; the callback always runs when it is over (at once when none shows).</summary>
    public static void ShowInterstitialAds(string placement, Action? closed)
    {
        if (IsTest) { closed?.Invoke(); return; }
        AnalyticsManager.instance?.LogEventInterstitialAd(placement);
        AdsPosition.positionInterstitial = placement;
        if (UseSecond) SecondaryAdsManager.Instance.ShowInterstitialAd(placement, closed);
        else PrimaryAdsManager.Instance.ShowInterstitialAd(placement, closed);
    }

    /// <summary>Asks the back end to show an app-open ad; true when one shows.</summary>
    public static bool ShowAppOpenAds() => UseSecond ? SecondaryAdsManager.Instance.ShowAppOpenAd() : PrimaryAdsManager.Instance.ShowAppOpenAd();

    /// <summary>Shows or hides the banner (always hidden in test mode); the HUD makes room for it when it exists.</summary>
    public static void SetBannerVisibility(bool visible)
    {
        if (IsTest) visible = false;
        hudBannerHook?.Invoke(visible);
        if (UseSecond) SecondaryAdsManager.Instance.SetBannerAdVisibility(visible);
        else PrimaryAdsManager.Instance.SetBannerAdVisibility(visible);
    }

    public static float GetBannerHeightInPixels(out bool bannerSizeReady)
        => UseSecond ? SecondaryAdsManager.Instance.GetBannerHeightInPixels(out bannerSizeReady) : PrimaryAdsManager.Instance.GetBannerHeightInPixels(out bannerSizeReady);

    /// <summary>Seconds since the scene loaded at the latest interstitial request.</summary>
    public static float LastTimeShowAds() => UseSecond ? SecondaryAdsManager.Instance.TimeShowAds : PrimaryAdsManager.Instance.TimeShowAds;

    public static void SetTimeShowAds()
    {
        if (UseSecond) SecondaryAdsManager.Instance.SetTimeShowAds();
        else PrimaryAdsManager.Instance.SetTimeShowAds();
    }

    /// <summary>Whether the back end's SDK reported itself initialised.</summary>
    public static bool Initialized() => UseSecond ? SecondaryAdsManager.Instance.Initialized : PrimaryAdsManager.Instance.Initialized;

    public static bool IsRewardedAdsReady() => UseSecond ? SecondaryAdsManager.Instance.IsRewardedReady() : PrimaryAdsManager.Instance.IsRewardedReady();

    /// <summary>Names the placement of ads requested from now on.</summary>
    public static void SetPlace(string place)
    {
        if (UseSecond) SecondaryAdsManager.Instance.SetPlace(place);
        else PrimaryAdsManager.Instance.SetPlace(place);
    }
}
