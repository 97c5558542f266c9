namespace Sandbox.Game.Ui;

/// <summary>One command of an object's command strip (a data asset shared by every object that lists it); the
/// command kinds override what they do, when their mode counts as on, and the button's icon and caption.
/// A command's mode always lives in the object's own components, never here.</summary>
[DataType("ActionControlSO")]
public class ActionControlSO : DataAsset
{
    /// <summary>Authored tint of the button (unused by the strip).</summary>
    public Color bgColor = Color.White;
    /// <summary>Authored toggle mark (unused: <see cref="IsToggle"/> answers per object).</summary>
    public bool isToggle;
    /// <summary>Sprite id of the button icon.</summary>
    public string icon = "";
    /// <summary>Sprite id of the button background while the mode is off.</summary>
    public string bg = "";
    /// <summary>Sprite id of the button background while the mode is on.</summary>
    public string selectedSprite = "";
    /// <summary>The button caption.</summary>
    public string actionName = "";

    /// <summary>Carries the command out on <paramref name="go"/>, then runs <paramref name="callback"/> when the command did something.</summary>
    public virtual void Action(GameObject go, Action? callback) { }
    /// <summary>Caption for the entity's button.</summary>
    public virtual string GetActionName(ActionEntity? ae) => actionName;
    /// <summary>The command's mode is on for <paramref name="go"/>.</summary>
    public virtual bool IsToggle(GameObject go) => false;
    /// <summary>Styles a floating-panel button: its image takes the configuration's normal background.</summary>
    public virtual void SpecialSet(UIControlButton button)
    {
        var img = button.GetComponent<Image>();
        var id = GameController.instance?.config?.normalBG;
        if (img != null) img.color = HudContent.Current.Background(id, img.color);
    }
    /// <summary>Icon for the entity's button.</summary>
    public virtual Sprite? GetIcon(ActionEntity? ae) => UiSprites.Get(icon);
    /// <summary>Switches the command's mode off on <paramref name="go"/>.</summary>
    public virtual void Deactive(GameObject go) { }
    /// <summary>Kept for the command kinds; does nothing.</summary>
    public virtual void ForceDeactive() { }

    /// <summary>The object of the command's target.</summary>
    protected static Objector? ObjectorOf(GameObject go) => go.IsAlive() ? go.GetComponent<Objector>() : null;
    /// <summary>The character of the command's target, or null.</summary>
    protected static DynamicObject? CharacterOf(GameObject go) => go.IsAlive() ? go.GetComponent<DynamicObject>() : null;
    /// <summary>Switches off every other command of the object under control (an exclusive mode starts).</summary>
    protected void Exclusive() => UIControlAction.instance?.DeactiveAll(this);
    /// <summary>Refreshes the floating buttons of this command when <paramref name="go"/> is under control.</summary>
    protected void Refresh(GameObject go) => UIControlAction.instance?.CheckAction(go.IsAlive() ? go.GetComponent<ActionEntity>() : null, this);
}
