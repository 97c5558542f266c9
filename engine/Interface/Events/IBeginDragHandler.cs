namespace Sandbox.Engine.Interface.Events;

/// <summary>Receives a call when a press on the object starts moving beyond the drag threshold (the nearest handler up the hierarchy from the hit graphic gets it).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
