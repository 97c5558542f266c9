namespace Sandbox.Engine.Interface.Events;

/// <summary>Receives a call when the pointer moves onto the object (the nearest handler up the hierarchy from the hit graphic gets it).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
