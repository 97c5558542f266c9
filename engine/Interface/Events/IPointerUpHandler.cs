namespace Sandbox.Engine.Interface.Events;

/// <summary>Receives a call when the pointer pressed on the object is released (anywhere) (the nearest handler up the hierarchy from the hit graphic gets it).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
