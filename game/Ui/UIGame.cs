using System.Numerics;
using Sandbox.Engine;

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
    /// <summary>Placeholder strips where the banner is drawn: their objects and sizes.</summary>
    public GameObject[] fakeBanners = Array.Empty<GameObject>();
    public Vector2[] fakeBannerSizes = Array.Empty<Vector2>();
    public bool isNotHaveLockItem;
    public float ShowAdsPopupInterval = 60f;
    /// <summary>Called each frame for the unlock popup's check.</summary>
    public Action? popupCheck;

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
        GameController.instance?.AttackAllToggle(false);
        isNotHaveLockItem = GameController.instance?.config?.GetLockItem() == null;
    }

    protected override void Update() => popupCheck?.Invoke();

    /// <summary>Shows or hides the banner placeholders, sized to the banner height.</summary>
    public void OnFakeBanner(bool flag)
    {
        if (fakeBannerSizes.Length != fakeBanners.Length) Array.Resize(ref fakeBannerSizes, fakeBanners.Length);
        float h = AdsUtility.GetBannerHeightInPixels(out _);
        for (int i = 0; i < fakeBanners.Length; i++)
        {
            if (flag) fakeBannerSizes[i] = new Vector2(fakeBannerSizes[i].X, h);
            fakeBanners[i]?.SetActive(flag);
        }
    }
}
