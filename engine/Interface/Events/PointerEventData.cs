using System.Numerics;

namespace Sandbox.Engine.Interface.Events;

/// <summary>The primary pointer (mouse or first finger) as the UI sees it this frame. One instance is reused.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels (origin top-left, y down).</summary>
    public Vector2 position;
    /// <summary>Movement since last frame in pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition;
    /// <summary>Wheel steps this frame (positive away from the user).</summary>
    public float scrollDelta;
    /// <summary>The object that received the press, if any.</summary>
    public GameObject? pointerPress;
    /// <summary>The object being dragged, if any.</summary>
    public GameObject? pointerDrag;
    /// <summary>The topmost object under the pointer (the hit graphic's object).</summary>
    public GameObject? pointerCurrentRaycast;
    /// <summary>True while a press has moved past the drag threshold.</summary>
    public bool dragging;
    /// <summary>Unscaled time of the press.</summary>
    public float pressTime;
    /// <summary>Set by a handler that took the event.</summary>
    public bool used;

    public void Use() => used = true;
}
