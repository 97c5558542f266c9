namespace Sandbox.Game.Services.Ads;

/// <summary>The one entry through which the game asks for ads. Each call reads the remote key isUsingAdmob and
/// forwards to the back end it names at that moment (creating it on demand).</summary>
public static class AdsUtility
{
    /// <summary>Banner hooks of the play scene's HUD (set by the HUD while it exists).</summary>
    public static Action<bool>? hudBannerHook { get => EngineRuntime.StateOf<Hook>().value; set => EngineRuntime.StateOf<Hook>().value = value; }

    // The hook belongs to the running engine and ends with it.
    private sealed class Hook { public Action<bool>? value; }

    private static bool IsTest => GameController.instance.IsAlive() && GameController.instance.isTest;

    /// <summary>The back end the remote key isUsingAdmob names at this moment (made on demand).</summary>
    public static IAdsBackEnd BackEnd => RemoteConfigManager.IsUsingAdmob() ? SecondaryAdsManager.Instance : PrimaryAdsManager.Instance;

    /// <summary>Shows a rewarded ad; the callback runs only when the reward is earned (at once in test mode).</summary>
    public static void ShowRewardedAds(string placement, Action? succeeded)
    {
        if (IsTest) { succeeded?.Invoke(); return; }
        AnalyticsManager.instance?.LogEventRewardedAd(placement);
        AdsPosition.positionRewarded = placement;
        BackEnd.ShowRewardedAd(placement, succeeded);
    }

    /// <summary>Shows an interstitial if the gap allows; the callback always runs when it is over (at once when none shows).</summary>
    public static void ShowInterstitialAds(string placement, Action? closed)
    {
        if (IsTest) { closed?.Invoke(); return; }
        if (PointerBusy) { AfterRelease(() => ShowInterstitialAds(placement, closed)).Forget(); return; }
        AnalyticsManager.instance?.LogEventInterstitialAd(placement);
        AdsPosition.positionInterstitial = placement;
        BackEnd.ShowInterstitialAd(placement, closed);
    }

    /// <summary>A press, drag or hold is in progress: nothing full-screen may open under the player's finger now.</summary>
    public static bool PointerBusy => EngineRuntime.HasCurrent && Input.GetMouseButton(0);

    private static async Task AfterRelease(Action then)
    {
        await Tasks.WaitWhile(() => PointerBusy);
        then();
    }

    /// <summary>Asks the back end to show an app-open ad; true when one shows.</summary>
    public static bool ShowAppOpenAds() => BackEnd.ShowAppOpenAd();

    /// <summary>Shows or hides the banner (always hidden in test mode); the HUD makes room for it when it exists.</summary>
    public static void SetBannerVisibility(bool visible)
    {
        if (IsTest) visible = false;
        hudBannerHook?.Invoke(visible);
        BackEnd.SetBannerAdVisibility(visible);
    }

    /// <summary>The back end named now when it exists already, else null (for questions that must not create one).</summary>
    public static IAdsBackEnd? ExistingBackEnd => RemoteConfigManager.IsUsingAdmob()
        ? (SecondaryAdsManager.IsInstanceExisting ? SecondaryAdsManager.Instance : null)
        : (PrimaryAdsManager.IsInstanceExisting ? PrimaryAdsManager.Instance : null);

    /// <summary>Whether the banner is meant to be on screen now (never in test mode): what the HUD makes room for.</summary>
    public static bool BannerWanted() => !IsTest && ExistingBackEnd is { BannerWanted: true };

    public static float GetBannerHeightInPixels(out bool bannerSizeReady) => BackEnd.GetBannerHeightInPixels(out bannerSizeReady);

    /// <summary>Seconds since the scene loaded at the latest interstitial request.</summary>
    public static float LastTimeShowAds() => BackEnd.TimeShowAds;

    public static void SetTimeShowAds() => BackEnd.SetTimeShowAds();

    /// <summary>Whether the back end's SDK reported itself initialised.</summary>
    public static bool Initialized() => BackEnd.Initialized;

    public static bool IsRewardedAdsReady() => BackEnd.IsRewardedReady();

    /// <summary>Names the placement of ads requested from now on.</summary>
    public static void SetPlace(string place) => BackEnd.SetPlace(place);
}
