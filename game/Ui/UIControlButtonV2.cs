namespace Sandbox.Game.Ui;

/// <summary>One button of the HUD's command strip: icon, caption and a background lit while its command's mode is on.
/// It redraws only in its own <see cref="Show"/> (set-up, and when its command reports back).</summary>
public class UIControlButtonV2 : IButtonHandler
{
    public Image? bg, icon;
    public Text? nameText;
    /// <summary>The command it runs.</summary>
    public ActionControlSO? acs;
    /// <summary>Background colours when no sprite id of the command maps to one.</summary>
    public static readonly Color NormalColor = Color.FromHex("#3E8EDE"), LitColor = Color.FromHex("#F2B134");
    private Action? show;

    protected override void Awake() => onClick.Add(OnClick);

    /// <summary>Takes a command, draws it and shows the button at the place of <paramref name="tempTrans"/>.</summary>
    public void SetUp(ActionControlSO command, Transform? tempTrans)
    {
        acs = command;
        var ae = UIControlAction.instance?.currentActionEntity;
        if (icon != null) icon.sprite = command.GetIcon(ae);
        if (bg != null && command.bg.Length > 0) bg.color = HudContent.Current.Background(command.bg, NormalColor);
        if (nameText != null) nameText.text = command.GetActionName(ae);
        if (tempTrans != null && transform.parent != tempTrans) transform.localPosition = tempTrans.localPosition;
        Show();
    }

    /// <summary>Shows the button with the background of its command's state on the object under control.</summary>
    public void Show()
    {
        gameObject.SetActive(true);
        var ae = UIControlAction.instance?.currentActionEntity;
        if (acs == null || ae.IsNullOrDestroyed()) return;
        bool lit = acs.IsToggle(ae.gameObject);
        if (bg != null) bg.color = lit ? HudContent.Current.Background(acs.selectedSprite, LitColor) : HudContent.Current.Background(acs.bg, NormalColor);
        if (icon != null) icon.sprite = acs.GetIcon(ae);
        if (nameText != null) nameText.text = acs.GetActionName(ae);
    }

    /// <summary>Runs the command on the object under control, when it is still in play.</summary>
    public void OnClick()
    {
        var ae = UIControlAction.InPlay;
        if (ae == null || acs == null) return;
        Log.Info($"command {acs.name} on {ae.name}");
        acs.Action(ae.gameObject, show ??= Show);
    }

    public void Hide() => gameObject.SetActive(false);
    public void Check() { }
}
