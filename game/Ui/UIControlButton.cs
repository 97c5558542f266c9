namespace Sandbox.Game.Ui;

/// <summary>One button of the floating command panel: an icon and a highlight shown while the command's mode is on.</summary>
public class UIControlButton : IButtonHandler
{
    /// <summary>The command it runs.</summary>
    public ActionControlSO? acs;
    /// <summary>The highlight image (its object is switched on while the mode is on).</summary>
    public Image? bg;
    public Image? icon;
    private Action? show;

    protected override void Awake() => onClick.Add(OnClick);

    public void SetUp(ActionControlSO command, Transform? tempTrans)
    {
        acs = command;
        var ae = UIControlAction.instance?.currentActionEntity;
        if (icon != null) { icon.sprite = command.GetIcon(ae); icon.SetNativeSize(); }
        if (tempTrans != null) transform.localPosition = tempTrans.localPosition;
        command.SpecialSet(this);
        Show();
    }

    public void Show()
    {
        gameObject.SetActive(true);
        Check();
        if (icon != null && acs != null) icon.sprite = acs.GetIcon(UIControlAction.instance?.currentActionEntity);
    }

    /// <summary>The highlight follows the command's state on the object under control.</summary>
    public void Check()
    {
        var ae = UIControlAction.instance?.currentActionEntity;
        if (bg == null || acs == null || ae.IsNullOrDestroyed()) return;
        bg.gameObject.SetActive(acs.IsToggle(ae.gameObject));
    }

    public void OnClick()
    {
        var ae = UIControlAction.InPlay;
        if (ae == null || acs == null) return;
        acs.Action(ae.gameObject, show ??= Show);
    }

    public void Hide() => gameObject.SetActive(false);
}
