namespace Sandbox.Engine.Interface.Events;

/// <summary>Receives a call when a drag of the object ends (the nearest handler up the hierarchy from the hit graphic gets it).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
