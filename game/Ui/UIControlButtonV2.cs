namespace Sandbox.Game.Ui;

/// <summary>One button of the HUD's command strip: icon, caption and a background lit while its command's mode is on.
/// It redraws whenever what it shows changes: its own command, another command switching its mode off, a weapon dropped.</summary>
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
        Redraw();
    }

    protected override void LateUpdate() => Redraw();

    private void Redraw()
    {
        var ae = UIControlAction.instance?.currentActionEntity;
        if (acs == null || ae.IsNullOrDestroyed()) return;
        bool lit = acs.IsToggle(ae.gameObject);
        if (bg != null)
        {
            var c = lit ? HudContent.Current.Background(acs.selectedSprite, LitColor) : HudContent.Current.Background(acs.bg, NormalColor);
            if (bg.color != c) bg.color = c;
        }
        if (icon != null) { var sp = acs.GetIcon(ae); if (!ReferenceEquals(icon.sprite, sp)) icon.sprite = sp; }
        if (nameText != null) { var n = acs.GetActionName(ae); if (nameText.text != n) nameText.text = n; }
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
