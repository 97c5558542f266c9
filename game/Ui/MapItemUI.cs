namespace Sandbox.Game.Ui;

/// <summary>One map card of the map chooser: picture, name, lock overlay with a watch-ad button, chosen mark.</summary>
public class MapItemUI : Behaviour
{
    public int id;
    public bool isSelected;
    public GameObject? lockObj;
    public GameObject? currentObj;
    public GameObject? mapNameText;
    /// <summary>Picture id shown on the card.</summary>
    public string icon = "";
    public MapData? m;

    /// <summary>Shows a map on the card.</summary>
    public void SetUp(MapData map)
    {
        m = map; id = map.id;
        isSelected = false;
        lockObj?.SetActive(!map.isUnlock);
        icon = UIHomeScene.instance?.menu?.IconFor(id) ?? UIMenu.DefaultMapIcon;
        UiText.Set(mapNameText, map.mapName);
        Show();
    }

    public bool IsLocked => lockObj.IsAlive() && lockObj.activeSelf;

    /// <summary>A tap on the card: chooses it, or offers a locked map's unlock as its watch-ad button does.</summary>
    public void OnClick()
    {
        SoundManager.Instance?.ClickBtnSound();
        if (IsLocked) { if (!UIMenu.LoadRunning) ClickReward(); return; }
        UIHomeScene.instance?.menu?.Select(this);
    }

    /// <summary>The lock overlay's watch-ad button.</summary>
    public void ClickReward()
    {
        AdsUtility.ShowRewardedAds("home", () =>
        {
            if (IsDestroyed) return;
            OnReward();
            UIHomeScene.instance?.menu?.Select(this);
        });
    }

    public void OnReward()
    {
        SaveManager.instance?.userData?.OnUnlockMap(id);
        if (m != null) m.isUnlock = true;
        lockObj?.SetActive(false);
    }

    public void OnSelect() { isSelected = true; currentObj?.SetActive(true); }
    public void Deselect() { isSelected = false; currentObj?.SetActive(false); }
    public void Show() => gameObject.SetActive(true);
    public void Hide() => gameObject.SetActive(false);
}
