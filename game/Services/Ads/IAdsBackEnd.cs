namespace Sandbox.Game.Services.Ads;

/// <summary>What an ad back end offers the game: the operations <see cref="AdsUtility"/> forwards to whichever back end
/// the remote configuration names.</summary>
public interface IAdsBackEnd
{
    /// <summary>The back end's SDK reported itself initialised.</summary>
    bool Initialized { get; }
    /// <summary>Seconds since the scene loaded at the latest interstitial request or <see cref="SetTimeShowAds"/>.</summary>
    float TimeShowAds { get; }
    /// <summary>Whether the game wants the banner shown (it shows once one has loaded).</summary>
    bool BannerWanted { get; }
    void ShowRewardedAd(string placement, Action? succeeded);
    void ShowInterstitialAd(string placement, Action? closed);
    bool ShowAppOpenAd();
    void SetBannerAdVisibility(bool visible);
    float GetBannerHeightInPixels(out bool bannerSizeReady);
    void SetTimeShowAds();
    bool IsRewardedReady();
    void SetPlace(string text);
}
