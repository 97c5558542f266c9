using System.Numerics;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>Drops, before they reach the GL, batched triangles that cannot yield a single fragment in a single-sampled
/// viewport with back faces culled: those whose bounds hold no pixel centre inside the viewport, and those that clearly
/// face away. Software GL sets up every triangle it is handed on the calling thread, and far-off low-poly parts are mostly
/// triangles smaller than a pixel. Both tests keep a triangle whenever rounding could make them wrong, so what is drawn
/// is exactly what the GL would have drawn. <see cref="Off"/> keeps everything.</summary>
internal readonly struct ScreenCull : IEquatable<ScreenCull>
{
    /// <summary>World point (row vector, w = 1) to clip space.</summary>
    public readonly Matrix4x4 viewProjection;
    public readonly float width, height;
    public readonly bool enabled;

    /// <summary>How far outside its corners a triangle is taken to reach, in pixels: far more than the GL's sub-pixel
    /// snapping and the difference between its arithmetic and ours.</summary>
    private const float Margin = 1f / 16f;
    /// <summary>Corners this close to the eye plane (or behind it) are clipped by the GL: such triangles are kept.</summary>
    private const float MinW = 1e-4f;

    public static readonly ScreenCull Off = default;

    public ScreenCull(in Matrix4x4 viewProjection, int width, int height)
    {
        this.viewProjection = viewProjection; this.width = width; this.height = height;
        enabled = width > 0 && height > 0;
    }

    /// <summary>Window position in pixels (x right, y up) and clip w of a world point; w is 0 where the point is too near
    /// the eye plane (or behind it) for the tests.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public Vector3 Project(Vector3 p)
    {
        ref readonly var m = ref viewProjection;
        float w = p.X * m.M14 + p.Y * m.M24 + p.Z * m.M34 + m.M44;
        if (!(w > MinW)) return Vector3.Zero;
        float iw = 0.5f / w;
        float x = ((p.X * m.M11 + p.Y * m.M21 + p.Z * m.M31 + m.M41) * iw + 0.5f) * width;
        float y = ((p.X * m.M12 + p.Y * m.M22 + p.Z * m.M32 + m.M42) * iw + 0.5f) * height;
        return float.IsFinite(x) && float.IsFinite(y) ? new Vector3(x, y, w) : Vector3.Zero;
    }

    /// <summary>False when the triangle of projected corners (see <see cref="Project"/>), wound counter-clockwise when it
    /// faces the eye, can yield no fragment.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool Keeps(Vector3 a, Vector3 b, Vector3 c)
    {
        if (a.Z == 0f || b.Z == 0f || c.Z == 0f) return true;
        // Twice the signed area; a face turned away is culled by the GL unless snapping its corners could flip the sign.
        float ux = b.X - a.X, uy = b.Y - a.Y, vx = c.X - a.X, vy = c.Y - a.Y;
        float area2 = ux * vy - vx * uy;
        if (area2 < 0f)
        {
            float slack = (MathF.Abs(ux) + MathF.Abs(uy) + MathF.Abs(vx) + MathF.Abs(vy) + MathF.Abs(c.X - b.X) + MathF.Abs(c.Y - b.Y)) * (1f / 32f) + 1e-3f;
            if (area2 < -slack) return false;
        }
        return Covers(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Max(a.X, MathF.Max(b.X, c.X)), width)
            && Covers(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)), height);
    }

    /// <summary>True when some pixel centre (i + 0.5, i from 0 to size - 1) lies within [lo, hi] widened by the margin.</summary>
    private static bool Covers(float lo, float hi, float size)
    {
        float first = MathF.Max(MathF.Ceiling(lo - Margin - 0.5f), 0f);
        float last = MathF.Min(MathF.Floor(hi + Margin - 0.5f), size - 1f);
        return first <= last;
    }

    public bool Equals(ScreenCull o) => enabled == o.enabled && width == o.width && height == o.height && viewProjection == o.viewProjection;
    public override bool Equals(object? obj) => obj is ScreenCull o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(viewProjection, width, height, enabled);
}
