namespace Sandbox.Engine.Interface.Widgets;


/// <summary>An on/off switch: each click flips <see cref="isOn"/>, shows or hides its check graphic and raises <see cref="onValueChanged"/>.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;

    /// <summary>Shown while on (e.g. a check mark).</summary>
    public Graphic? graphic;
    public readonly UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set { if (on == value) return; SetIsOnWithoutNotify(value); onValueChanged.Invoke(on); }
    }

    /// <summary>Changes the state without raising the event.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        if (graphic != null) graphic.enabled = on;
    }

    protected internal override void Start() { if (graphic != null) graphic.enabled = on; }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        e.Use();
        UI.RaiseClicked(this);
        isOn = !isOn;
    }
}
