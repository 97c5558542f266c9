namespace Sandbox.Engine.Interface.Core;

/// <summary>How a canvas turns canvas units into pixels.</summary>
public enum UIScaleMode
{
    /// <summary>One unit is <see cref="CanvasScaler.scaleFactor"/> pixels, whatever the window size.</summary>
    ConstantPixelSize,
    /// <summary>The reference resolution is stretched to the window (by width, height or a blend of both).</summary>
    ScaleWithScreenSize,
}
