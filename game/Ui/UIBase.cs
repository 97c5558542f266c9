namespace Sandbox.Game.Ui;

/// <summary>Base of every panel: shows and hides a root object and raises show and hide events.</summary>
public class UIBase : Behaviour
{
    public GameObject? root;
    public bool hideOnAwake;
    public bool moveToLastSiblingOnShow;
    /// <summary>The back key (Esc) closes this panel while it is open.</summary>
    public bool closeOnBack;
    /// <summary>Seconds after showing during which a press on the panel does nothing (popups that open on their own).</summary>
    public float pressGuardSeconds;
    /// <summary>The guard of the popups: a press meant for what was under them must not land on their buttons.</summary>
    public const float PopupPressGuard = 0.3f;
    private float shownAt = float.NegativeInfinity;
    public readonly List<Action> onShow = new();
    public readonly List<Action> onHide = new();
    private bool isAwaken;
    private bool findUIExtension;
    private IUIExtension? uiExtension;

    /// <summary>The companion that shows and hides this panel, or null.</summary>
    public IUIExtension? UIExtension
    {
        get
        {
            if (!findUIExtension) { findUIExtension = true; uiExtension = GetComponent<IUIExtension>(); }
            return uiExtension;
        }
    }

    /// <summary>Takes the own object as root when none is set.</summary>
    public void ValidateRoot() { if (root.IsNullOrDestroyed()) root = gameObject; }

    protected override void Awake() => OnCreate();

    /// <summary>The creation step: hides the panel when asked, unless it was shown or hidden already.</summary>
    protected virtual void OnCreate()
    {
        if (isAwaken) return;
        isAwaken = true;
        ValidateRoot();
        if (hideOnAwake)
        {
            Raise(onHide);
            root!.SetActive(false);
        }
    }

    public virtual void Show()
    {
        isAwaken = true;
        ValidateRoot();
        Raise(onShow);
        if (moveToLastSiblingOnShow) root!.transform.SetAsLastSibling();
        if (UIExtension != null) UIExtension.Show(); else root!.SetActive(true);
        if (closeOnBack) BackKey.Opened(this);
        shownAt = Time.unscaledTime;
    }

    /// <summary>Whether a press on the panel counts now: not when it began within the guard time after the panel showed.</summary>
    public bool TakesPress()
    {
        if (pressGuardSeconds <= 0) return true;
        float pressed = UI.pressStartTime >= shownAt ? UI.pressStartTime : Time.unscaledTime;
        return pressed - shownAt >= pressGuardSeconds;
    }

    /// <summary>What the back key does to this panel while it is the topmost open one: it closes.</summary>
    public virtual void OnBack() => Hide();

    public virtual void Hide()
    {
        isAwaken = true;
        ValidateRoot();
        Raise(onHide);
        if (UIExtension != null) UIExtension.Hide(); else root!.SetActive(false);
        BackKey.Closed(this);
    }

    /// <summary>The root's own active flag.</summary>
    public virtual bool IsVisible() { ValidateRoot(); return root!.activeSelf; }

    private static void Raise(List<Action> list) { for (int i = 0; i < list.Count; i++) list[i](); }
}
