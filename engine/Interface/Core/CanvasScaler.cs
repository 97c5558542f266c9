using System.Numerics;

namespace Sandbox.Engine.Interface.Core;

/// <summary>Sets how large a canvas unit is on screen, from a reference resolution or a fixed factor.</summary>
public sealed class CanvasScaler : Component
{
    public UIScaleMode uiScaleMode = UIScaleMode.ScaleWithScreenSize;
    /// <summary>The screen size the layout was designed for.</summary>
    public Vector2 referenceResolution = new(1920, 1080);
    /// <summary>0 = scale with the width, 1 = with the height, between: a blend (in log space).</summary>
    public float matchWidthOrHeight = 1f;
    /// <summary>Pixels per unit in constant pixel size mode.</summary>
    public float scaleFactor = 1f;

    /// <summary>Pixels per canvas unit for a window of the given size.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == UIScaleMode.ConstantPixelSize) return scaleFactor > 0 ? scaleFactor : 1f;
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float lw = MathF.Log2(screenWidth / referenceResolution.X);
        float lh = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }
}
