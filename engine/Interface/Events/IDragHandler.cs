namespace Sandbox.Engine.Interface.Events;

/// <summary>Receives a call when the pointer moves while dragging the object (the nearest handler up the hierarchy from the hit graphic gets it).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
