namespace Sandbox.Game.Ui.Options;

/// <summary>One option button of the HUD (pause, slow motion, delete, clear, tools...); toggles keep their own
/// on/off state and show it with their background and icon.</summary>
public class UIButtonOption : IButtonHandler
{
    /// <summary>What an option button does.</summary>
    public enum ButtonOptionType
    {
        Setting = 0, Save = 1, DeleteOne = 2, DeleteAll = 3, Undo = 4, Time = 5, HideUI = 6, Pause = 7,
        Reserved = 8, Tutorial = 9, CamFollow = 10, AttackAll = 11, Tool = 12, BuilderMode = 13,
    }

    /// <summary>The toggle state (its starting value is authored).</summary>
    public bool isActived;
    /// <summary>Icon ids of child 0's image when on and off; with no on icon the child is left alone.</summary>
    public string activedSprite = "", normalSprite = "";
    public ButtonOptionType optionType;
    public Button? button;
    /// <summary>The caption, and the caption while on (none: the same).</summary>
    public string caption = "", onCaption = "";
    public Text? label;

    protected override void Awake() => onClick.Add(OnClick);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (IsToggleType(optionType)) isActived = RealState();
        ApplySprites();
    }

    /// <summary>A toggle mirrors the switch it drives, every time that switch changes (a press elsewhere, a scene
    /// change, the time buttons sharing one time scale), so it never shows a state the game is not in.</summary>
    protected override void LateUpdate()
    {
        if (!IsToggleType(optionType)) return;
        bool real = RealState();
        if (real == isActived) return;
        isActived = real;
        ApplySprites();
    }

    /// <summary>The state of what this toggle drives.</summary>
    public bool RealState()
    {
        var gc = GameController.instance;
        var tool = UIPlay.instance?.uiTool;
        return optionType switch
        {
            ButtonOptionType.Pause => gc != null ? gc.isPausing : isActived,
            ButtonOptionType.Time => gc != null ? gc.isSlowMotion : isActived,
            ButtonOptionType.AttackAll => gc != null ? gc.isAttackAll : isActived,
            ButtonOptionType.Tool or ButtonOptionType.BuilderMode => tool.IsAlive() ? tool!.IsVisible() && tool.register == this : isActived,
            _ => isActived,
        };
    }

    /// <summary>True for the types that flip their state on a press.</summary>
    public static bool IsToggleType(ButtonOptionType t) => t is ButtonOptionType.Time or ButtonOptionType.HideUI or ButtonOptionType.Pause
        or ButtonOptionType.AttackAll or ButtonOptionType.Tool or ButtonOptionType.BuilderMode;

    /// <summary>The press: a toggle flips first, then the type's action; the sprites are applied last.</summary>
    public void OnClick()
    {
        if (IsToggleType(optionType)) isActived = !isActived;
        Log.Info(IsToggleType(optionType) ? $"option {optionType} {(isActived ? "on" : "off")}" : $"option {optionType}");
        var hud = UIPlay.instance;
        var gc = GameController.instance;
        switch (optionType)
        {
            case ButtonOptionType.Setting: hud?.OnGoHome(); break;
            case ButtonOptionType.DeleteOne: AdsUtility.ShowInterstitialAds("game", DeleteControlled); break;
            case ButtonOptionType.DeleteAll: AdsUtility.ShowInterstitialAds("game", () => UIGame.instance?.uiClearScene?.Show()); break;
            case ButtonOptionType.Time: gc?.TimeScaleToggle(isActived); break;
            case ButtonOptionType.HideUI: hud?.OnUIToggle(!isActived); break;
            case ButtonOptionType.Pause: gc?.PauseToggle(isActived); break;
            case ButtonOptionType.Tutorial: (UIGame.instance?.uiTutorial as UITutorial)?.Show(); break;
            case ButtonOptionType.CamFollow: CameraController.instance?.UnFollow(); break;
            case ButtonOptionType.AttackAll: gc?.AttackAllToggle(isActived); break;
            case ButtonOptionType.Tool:
                if (hud?.uiTool == null) break;
                if (!isActived) hud.uiTool.Hide();
                else
                {
                    var tab = hud.uiTool.tabBtns.Length > 0 ? hud.uiTool.tabBtns[0] : null;
                    if (tab != null) tab.OnClick(); else hud.uiTool.Show();
                    hud.uiTool.register = this;
                }
                break;
            case ButtonOptionType.BuilderMode:
                if (hud?.uiTool == null) break;
                if (!isActived) { CameraController.instance?.NormalMode(); hud.uiTool.Hide(); }
                else
                {
                    CameraController.instance?.BuilderMode();
                    hud.uiTool.Show();
                    hud.uiTool.register = this;
                    hud.uiTool.SetUpBlockBuilder();
                }
                break;
        }
        ApplySprites();
    }

    /// <summary>Takes the object under control out of play by the HUD's delete rule, then releases it.</summary>
    public static void DeleteControlled()
    {
        var panel = UIControlAction.instance;
        var ae = panel?.currentActionEntity;
        if (panel == null || ae.IsNullOrDestroyed()) return;
        var op = RemoveRule.WrapperOf(ae.gameObject);
        if (op == null) return;
        RemoveRule.Remove(op);
        panel.Hide();
    }

    /// <summary>Background by state, the caption for it, and child 0's icon when the button has an on icon.</summary>
    public void ApplySprites()
    {
        if (label != null)
        {
            var text = isActived && onCaption.Length > 0 ? onCaption : caption;
            if (text.Length > 0 && label.text != text) label.text = text;
        }
        var hud = UIPlay.instance;
        var img = GetComponent<Image>();
        if (img != null && hud != null)
            img.color = HudContent.Current.Background(isActived ? hud.buttonActivedSprite : hud.buttonNormalSprite, img.color);
        if (activedSprite.Length == 0 || transform.childCount == 0) return;
        var child = transform.GetChild(0).GetComponent<Image>();
        var s = UiSprites.Get(isActived ? activedSprite : normalSprite);
        if (child != null && s != null) child.sprite = s;
    }
}
