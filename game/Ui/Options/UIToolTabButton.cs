namespace Sandbox.Game.Ui.Options;

/// <summary>A tab of the tool panel: lists one category (tools or powers).</summary>
public class UIToolTabButton : IButtonHandler
{
    public UITool? uiTool;
    public Image? bg;
    /// <summary>Background ids when chosen and not.</summary>
    public string activedSprite = "ui/tab_on", normalSprite = "ui/tab";
    /// <summary>The category the tab lists.</summary>
    public TypeObject type;

    protected override void Awake() => onClick.Add(OnClick);

    public void OnClick()
    {
        var hud = UIPlay.instance;
        var panel = hud?.uiTool;
        if (panel == null) return;
        hud!.selectedSpawnBtn?.OnDeselected();
        panel.currentTab = type;
        panel.Show();
        if (bg != null) bg.color = HudContent.Current.Background(activedSprite, bg.color);
        if (type == TypeObject.power) panel.SetName("Power");
    }

    /// <summary>Back to the unchosen background.</summary>
    public void Clear() { if (bg != null) bg.color = HudContent.Current.Background(normalSprite, bg.color); }
}
