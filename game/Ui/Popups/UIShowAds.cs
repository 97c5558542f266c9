namespace Sandbox.Game.Ui.Popups;

/// <summary>The unlock popup: offers the first still-locked catalogue item for a rewarded ad. The play scene's root
/// checks each frame whether it may open (<see cref="Check"/>).</summary>
public class UIShowAds : UIBase
{
    /// <summary>The item offered.</summary>
    public ItemData? item;
    public Image? itemIcon;
    /// <summary>The item's title line.</summary>
    public Text? itemTitle;
    public GameObject? nativeView;

    protected override void OnCreate()
    {
        closeOnBack = true;
        pressGuardSeconds = PopupPressGuard;
        base.OnCreate();
    }

    /// <summary>Shows the popup for an item.</summary>
    public void SetUp(ItemData itemData)
    {
        item = itemData;
        if (itemIcon != null) itemIcon.sprite = IconCache.Get(itemData.iconTexture);
        if (itemTitle != null) itemTitle.text = $"Unlock {itemData.title}?";
        Show();
        Log.Info($"unlock popup offers {itemData.title}");
    }

    /// <summary>The watch button: a rewarded ad; only a watched one unlocks and closes.</summary>
    public void ClickReward()
    {
        if (TakesPress()) AdsUtility.ShowRewardedAds("popup", () => { OnReward(); Hide(); });
    }

    /// <summary>Unlocks the offered item and rebuilds the HUD grid when it shows that category.</summary>
    public void OnReward()
    {
        var config = GameController.instance?.config;
        if (config == null || item == null) return;
        config.GetIndexItem(item, out var t, out var s, out var index);
        if (index == -1) return;
        SaveManager.instance?.userData?.OnBuy(t, s, index);
        Log.Info($"unlocked {t}/{s}/{index} from the popup");
        var hud = UIPlay.instance;
        if (hud?.selectedBtn != null && hud.selectedBtn.type == t)
        {
            hud.ClearButton();
            hud.SetUpButton(t);
        }
    }

    /// <summary>The decline button: a click, an interstitial, then the popup closes.</summary>
    public void ClickNo()
    {
        if (!TakesPress()) return;
        SoundManager.Instance?.ClickBtnSound();
        AdsUtility.ShowInterstitialAds("popup", Hide);
    }

    /// <summary>Closes the popup; the quiet interval restarts now.</summary>
    public override void Hide()
    {
        AdsUtility.SetTimeShowAds();
        if (IsVisible()) Log.Info("unlock popup closes");
        base.Hide();
    }

    /// <summary>The opening rule before the item lookup: something was locked at the scene's start, an interstitial is
    /// loaded, the popup is closed, the app has run the start delay and the quiet interval has passed since the last ad.</summary>
    public static bool MayOpen(bool noLockItem, bool interstitialLoaded, bool popupOpen, float appTime, float sceneTime, float lastAdTime,
        float startDelay, float interval)
        => !noLockItem && interstitialLoaded && !popupOpen && appTime >= startDelay && sceneTime - lastAdTime > interval;

    /// <summary>The per-frame check of the play scene's root: opens the popup on the first locked item when the rule allows.</summary>
    public void Check(UIGame game)
    {
        if (game.isNotHaveLockItem) return;
        // It waits for the player: not during a press, a drag or a hold, nor over the settings or another open panel.
        if (AdsUtility.PointerBusy || BackKey.Topmost() is { } open && open is not UITool) return;
        if (!PrimaryAdsManager.Instance.IsInterstitialLoaded()) return;
        if (!MayOpen(false, true, gameObject.activeInHierarchy && IsVisible(), Time.time, Time.timeSinceLevelLoad, AdsUtility.LastTimeShowAds(),
            RemoteConfigManager.waitAdsStartDelay, RemoteConfigManager.unlockPopup_Interval)) return;
        var lockItem = GameController.instance?.config?.GetLockItem();
        if (lockItem == null) return;
        SetUp(lockItem);
    }
}
