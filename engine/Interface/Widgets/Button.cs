namespace Sandbox.Engine.Interface.Widgets;


/// <summary>A pressable widget: <see cref="onClick"/> fires once when a press that began on it is released on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on every click.</summary>
    public readonly UIEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        e.Use();
        UI.RaiseClicked(this);
        onClick.Invoke();
    }

    /// <summary>Clicks the button from code (as if pressed and released), when interactable.</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        UI.RaiseClicked(this);
        onClick.Invoke();
    }
}
