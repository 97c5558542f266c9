namespace Sandbox.Engine.Interface.Widgets;

/// <summary>How far a scroll view's content may move.</summary>
public enum MovementType
{
    /// <summary>The content stays inside the viewport's edges.</summary>
    Clamped,
    /// <summary>No limit.</summary>
    Unrestricted,
}
