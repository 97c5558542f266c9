namespace Sandbox.Engine.Interface.Events;

/// <summary>Receives a call when the wheel turns over the object (the nearest handler up the hierarchy from the hit graphic gets it).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
