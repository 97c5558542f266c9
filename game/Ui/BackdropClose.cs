namespace Sandbox.Game.Ui;

/// <summary>On a popup's dimmed backdrop: a click on the backdrop itself (not on the popup's card) closes the popup.</summary>
public sealed class BackdropClose : Behaviour, IPointerClickHandler
{
    /// <summary>The popup to close.</summary>
    public UIBase? target;

    public void OnPointerClick(PointerEventData e)
    {
        if (target != null && ReferenceEquals(e.pointerCurrentRaycast, gameObject)) target.Hide();
    }
}
