namespace Sandbox.Engine.Interface.Events;

/// <summary>Receives a call when the pointer is pressed on the object (the nearest handler up the hierarchy from the hit graphic gets it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
