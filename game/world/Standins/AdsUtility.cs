namespace Sandbox.Game;

/// <summary>The ad facade (stand-in: interstitials close at once, rewards pay out in test mode only).</summary>
public static class AdsUtility
{
    public static bool bannerVisible;
    public static void ShowInterstitialAds(string placement, Action? closed) => closed?.Invoke();
    public static void ShowRewardedAds(string placement, Action? succeeded)
    {
        if (GameController.instance?.isTest == true) succeeded?.Invoke();
    }
    public static float GetBannerHeightInPixels() => 0f;
    public static void SetBannerVisibility(bool visible) => bannerVisible = visible;
}
