namespace Sandbox.Game.Ui;

/// <summary>A category tab of the HUD (or the tab that slides the grid).</summary>
public class UIButtonTypeObject : IButtonHandler
{
    public bool isScrollBtn;
    public string selectedIcon = "", unselectIcon = "";
    public TypeObject type;
    public int adIndex;
    /// <summary>Shown as the selected tab.</summary>
    public bool isSelected;

    protected override void Awake() => onClick.Add(OnClick);

    public void OnClick() => AdsUtility.ShowInterstitialAds("game", AfterAd);

    private void AfterAd()
    {
        var hud = UIPlay.instance;
        if (hud == null || IsDestroyed) return;
        if (isScrollBtn) { hud.ScrollToggle(); return; }
        if (hud.selectedBtn == this && hud.targetPos.X >= 0 && !hud.IsControlling()) return;
        hud.SetUpSpawnObjectUI(this);
    }

    public void OnSelect() => isSelected = true;
    public void OnDeselect() => isSelected = false;
}
