using System.Numerics;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>Drops, before they reach the GL, batched triangles that cannot yield a single fragment in a single-sampled
/// viewport with back faces culled: those whose bounds hold no pixel centre inside the viewport, small ones with none of
/// the few centres in their bounds inside them, and those that clearly face away. Software GL sets up every triangle it is handed on the calling thread, and far-off low-poly parts are mostly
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
        bool facing = area2 >= 0f;
        if (!facing)
        {
            float slack = (MathF.Abs(ux) + MathF.Abs(uy) + MathF.Abs(vx) + MathF.Abs(vy) + MathF.Abs(c.X - b.X) + MathF.Abs(c.Y - b.Y)) * (1f / 32f) + 1e-3f;
            if (area2 < -slack) return false;
        }
        // The pixel centres (i + 0.5) inside the viewport that the bounds, widened by the margin, hold.
        float x0 = MathF.Max(MathF.Ceiling(MathF.Min(a.X, MathF.Min(b.X, c.X)) - Margin - 0.5f), 0f);
        float x1 = MathF.Min(MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X)) + Margin - 0.5f), width - 1f);
        if (x0 > x1) return false;
        float y0 = MathF.Max(MathF.Ceiling(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - Margin - 0.5f), 0f);
        float y1 = MathF.Min(MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + Margin - 0.5f), height - 1f);
        if (y0 > y1) return false;
        // A small triangle facing the eye (most far-off ones): kept only if one of those few centres lies inside it or
        // within the margin of an edge.
        if (!facing || x1 - x0 > 1f || y1 - y0 > 1f) return true;
        for (float y = y0 + 0.5f; y <= y1 + 0.5f; y++)
            for (float x = x0 + 0.5f; x <= x1 + 0.5f; x++)
                if (Inside(a, b, x, y) && Inside(b, c, x, y) && Inside(c, a, x, y)) return true;
        return false;
    }

    /// <summary>True when (x, y) lies left of the edge p to q (inside a counter-clockwise triangle) or less than the margin
    /// right of it (the edge's L1 length bounds its true length from above, so the margin only widens).</summary>
    private static bool Inside(Vector3 p, Vector3 q, float x, float y)
    {
        float ex = q.X - p.X, ey = q.Y - p.Y;
        return ex * (y - p.Y) - ey * (x - p.X) >= -Margin * (MathF.Abs(ex) + MathF.Abs(ey));
    }

    public bool Equals(ScreenCull o) => enabled == o.enabled && width == o.width && height == o.height && viewProjection == o.viewProjection;
    public override bool Equals(object? obj) => obj is ScreenCull o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(viewProjection, width, height, enabled);
}
