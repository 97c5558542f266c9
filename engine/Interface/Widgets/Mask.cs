namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Clips the drawing and pointer hits of its children to its own rectangle (screen-aligned clipping).</summary>
public sealed class Mask : Component
{
    /// <summary>Draw the graphic on the masking object itself.</summary>
    public bool showMaskGraphic = true;
}
