namespace Sandbox.Engine.Interface.Events;

/// <summary>Receives a call when the pointer leaves the object (the nearest handler up the hierarchy from the hit graphic gets it).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
