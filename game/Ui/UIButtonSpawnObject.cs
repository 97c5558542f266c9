namespace Sandbox.Game.Ui;

/// <summary>One catalogue item button: choose it, or unlock it with a rewarded ad.</summary>
public class UIButtonSpawnObject : IButtonHandler
{
    public bool setUpOnEnable;
    public ItemData? itemData;
    /// <summary>The lock badge; the item counts as locked while it is shown.</summary>
    public GameObject? adsObj;
    /// <summary>Group name.</summary>
    public string s = "";
    public int index;
    /// <summary>Icon id shown (the item's own, or the default one).</summary>
    public string iconId = "";
    /// <summary>Shown as the chosen item.</summary>
    public bool isSelected;
    /// <summary>Icon shown when an item has none.</summary>
    public const string DefaultIcon = "icon/default";

    protected override void Awake() => onClick.Add(Click);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!setUpOnEnable) return;
        if (itemData != null && itemData.iconTexture.Length > 0) iconId = itemData.iconTexture;
        adsObj?.SetActive(false);
        Active();
    }

    /// <summary>Shows an item: its address, icon and lock badge.</summary>
    public void SetUp(ItemData item, string s, int index, bool isLock)
    {
        itemData = item; this.s = s; this.index = index;
        iconId = item.iconTexture.Length > 0 ? item.iconTexture : DefaultIcon;
        adsObj?.SetActive(isLock);
        isSelected = false;
        Active();
    }

    public bool IsLocked => adsObj.IsAlive() && adsObj.activeInHierarchy;

    public void Click()
    {
        var hud = UIPlay.instance;
        if (hud == null || itemData == null) return;
        if (IsLocked)
        {
            // The button may show another item by the time the ad ends: keep the address of this click.
            var category = hud.selectedBtn?.type ?? itemData.type;
            string group = s; int at = index; var item = itemData;
            AdsUtility.ShowRewardedAds("game", () => hud.OnRewardFor(category, group, at, item));
            return;
        }
        if (hud.selectedSpawnBtn == this) { OnDeselected(); return; }
        hud.selectedSpawnBtn?.OnDeselected();
        OnSelected();
    }

    /// <summary>Unlock paid by a rewarded ad for the item this button shows.</summary>
    public void OnReward()
    {
        var hud = UIPlay.instance;
        if (hud == null || itemData == null) return;
        hud.OnRewardFor(hud.selectedBtn?.type ?? itemData.type, s, index, itemData);
    }

    public void OnSelected()
    {
        var hud = UIPlay.instance;
        isSelected = true;
        if (hud == null || itemData == null) return;
        hud.selectedSpawnBtn = this;
        hud.ShowNameObject(itemData.title);
        var touch = TouchController.instance;
        switch (itemData.type)
        {
            case TypeObject.power:
                PlayController.instance?.Deactive();
                hud.powerControl?.SetUp(itemData);
                if (touch != null) touch.currentIndex = 1;
                break;
            case TypeObject.blockBuilder:
                if (touch != null) touch.currentIndex = 2;
                break;
            default:
                if (touch != null) touch.currentIndex = 0;
                PlayController.instance?.Active();
                hud.powerControl?.Deactive();
                break;
        }
    }

    public void OnDeselected()
    {
        isSelected = false;
        var hud = UIPlay.instance;
        if (hud != null && hud.selectedSpawnBtn == this) hud.selectedSpawnBtn = null;
        if (itemData?.type is TypeObject.power or TypeObject.blockBuilder)
        {
            if (TouchController.instance != null) TouchController.instance.currentIndex = 0;
            PlayController.instance?.Active();
            hud?.powerControl?.Deactive();
        }
    }

    public void Active() => gameObject.SetActive(true);
    public void Deactive() => gameObject.SetActive(false);
}
