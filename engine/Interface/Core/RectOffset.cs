namespace Sandbox.Engine.Interface.Core;

/// <summary>Insets on the four sides of a rectangle (layout padding).</summary>
public struct RectOffset
{
    public float left, right, top, bottom;

    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }

    /// <summary>The same inset on every side.</summary>
    public static RectOffset All(float v) => new(v, v, v, v);

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
