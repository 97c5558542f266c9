namespace Sandbox.Engine.Interface.Events;

/// <summary>Receives a call when the pointer is pressed and released on the object without dragging away (the nearest handler up the hierarchy from the hit graphic gets it).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
