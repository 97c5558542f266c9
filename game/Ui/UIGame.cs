using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>The play scene's root panel: opens the HUD, holds the tutorial and popups and the banner placeholders.</summary>
public class UIGame : UIBase
{
    public static UIGame? instance { get => Singletons.Get<UIGame>(); set => Singletons.Set(value); }
    public UIPlay? uiPlay;
    public UIBase? uiClearScene;
    public UIBase? uiShowAds;
    public ITutorialPanel? uiTutorial;
    public IRatePrompt? uiRate;
    /// <summary>Placeholder strips where the banner is drawn.</summary>
    public RectTransform[] fakeBanners = Array.Empty<RectTransform>();
    public bool isNotHaveLockItem;
    public float ShowAdsPopupInterval = 60f;
    /// <summary>Called each frame for the unlock popup's check.</summary>
    public Action? popupCheck;
    // The banner room last made: whether shown, its height in pixels and the window size it was made for.
    private (bool on, float height, int w, int h)? bannerRoom;

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    protected override void Start()
    {
        if (!PrefInfo.IsSpawnTut()) { PrefInfo.SetSpawnTut(); uiTutorial?.Show(0); }
        uiPlay?.Show();
        FollowBanner();
        GameController.instance?.AttackAllToggle(false);
        isNotHaveLockItem = GameController.instance?.config?.GetLockItem() == null;
    }

    protected override void Update()
    {
        FollowBanner();
        popupCheck?.Invoke();
    }

    /// <summary>Makes room for the banner as it is now: whenever the HUD is built (a reload after clearing included),
    /// the banner shows, hides or changes height, or the window changes size.</summary>
    public void FollowBanner()
    {
        bool on = AdsUtility.BannerWanted();
        float h = on ? AdsUtility.GetBannerHeightInPixels(out _) : 0f;
        var now = (on, h, Screen.width, Screen.height);
        if (bannerRoom == now) return;
        ApplyBanner(on);
        bannerRoom = now;
    }

    /// <summary>Resizes the HUD and the placeholder strips for the banner shown or hidden.</summary>
    public void ApplyBanner(bool visible)
    {
        (uiPlay ?? UIPlay.instance)?.SetBanner(visible);
        OnFakeBanner(visible);
    }

    /// <summary>Shows or hides the banner placeholders; shown, each takes the banner's height (window pixels) and keeps its width.</summary>
    public void OnFakeBanner(bool flag)
    {
        float h = flag ? AdsUtility.GetBannerHeightInPixels(out _) : 0f;
        for (int i = 0; i < fakeBanners.Length; i++)
        {
            var strip = fakeBanners[i];
            if (strip.IsNullOrDestroyed()) continue;
            if (flag)
            {
                var canvas = strip.GetComponentInParent<Canvas>();
                float scale = canvas != null && canvas.scaleFactor > 0 ? canvas.scaleFactor : 1f;
                strip.sizeDelta = new Vector2(strip.sizeDelta.X, h / scale);
            }
            strip.gameObject.SetActive(flag);
        }
    }
}
