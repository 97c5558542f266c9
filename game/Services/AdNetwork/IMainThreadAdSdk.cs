namespace Sandbox.Game.Services.AdNetwork;

/// <summary>The default back end's ad SDK: ads addressed by ad-unit id, callbacks on the main thread, revenue in US dollars.</summary>
public interface IMainThreadAdSdk
{
    /// <summary>Raised once when the SDK has initialised.</summary>
    event Action? OnSdkInitializedEvent;
    bool IsInitialized { get; }
    void SetSdkKey(string key);
    void InitializeSdk();

    AdFormatEvents Interstitial { get; }
    AdFormatEvents Rewarded { get; }
    AdFormatEvents AppOpen { get; }
    AdFormatEvents Banner { get; }

    void LoadInterstitial(string adUnit);
    bool IsInterstitialReady(string adUnit);
    void ShowInterstitial(string adUnit);
    void LoadRewardedAd(string adUnit);
    bool IsRewardedAdReady(string adUnit);
    void ShowRewardedAd(string adUnit);
    void LoadAppOpenAd(string adUnit);
    bool IsAppOpenAdReady(string adUnit);
    void ShowAppOpenAd(string adUnit);

    /// <summary>Creates the banner at the top centre (hidden until shown) and loads it.</summary>
    void CreateBanner(string adUnit);
    void SetBannerExtraParameter(string adUnit, string key, string value);
    void UpdateBannerPosition(string adUnit);
    void SetBannerBackgroundColor(string adUnit, Sandbox.Engine.Core.Color color);
    void ShowBanner(string adUnit);
    void HideBanner(string adUnit);
    /// <summary>Adaptive banner height in points for a width (-1: the full screen width).</summary>
    float GetAdaptiveBannerHeight(float width);
}
