namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Base of pressable widgets: interactable flag, hover and press tracking, tint and press-scale feedback.</summary>
public abstract class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>When false the widget ignores the pointer and shows its disabled tint.</summary>
    public bool interactable = true;
    /// <summary>The graphic that is tinted (defaults to a graphic on the same object).</summary>
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.Default;
    /// <summary>Scale while pressed (1: no squash).</summary>
    public float pressedScale = 0.94f;

    internal bool hovered, pressed;
    private Color currentTint = Color.White;

    /// <summary>True when the widget reacts: its own flag and every canvas group above allow it.</summary>
    public bool IsInteractable() => interactable && rectTransform.groupInteractable;

    /// <summary>The state the widget is drawn in.</summary>
    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled : pressed ? SelectionState.Pressed : hovered ? SelectionState.Highlighted : SelectionState.Normal;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => UIModule.Instance?.AddSelectable(this);

    protected internal override void OnDisable()
    {
        UIModule.Instance?.RemoveSelectable(this);
        hovered = pressed = false;
        currentTint = colors.normalColor;
        if (targetGraphic != null) targetGraphic.tint = currentTint;
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt != null) rt.feedbackScale = 1f;
    }

    /// <summary>Moves the tint and press scale toward the current state (unscaled time).</summary>
    internal void UpdateVisual(float dt)
    {
        var target = currentState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
        float k = colors.fadeDuration <= 0 ? 1f : Math.Clamp(dt / colors.fadeDuration, 0f, 1f);
        currentTint = Color.Lerp(currentTint, target, k);
        if (targetGraphic != null) targetGraphic.tint = currentTint;
        float scaleTarget = currentState == SelectionState.Pressed ? pressedScale : 1f;
        var rt = rectTransform;
        rt.feedbackScale += (scaleTarget - rt.feedbackScale) * Math.Clamp(dt / 0.06f, 0f, 1f);
    }

    public virtual void OnPointerEnter(PointerEventData e) => hovered = true;
    public virtual void OnPointerExit(PointerEventData e) => hovered = false;
    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) pressed = true; }
    public virtual void OnPointerUp(PointerEventData e) => pressed = false;
}
