/*
 * Keeps a box as centre and half size and derives size, min and max from them on each read, so the
 * corners cannot drift from the stored pair.
 */
using System.Numerics;

namespace Sandbox.Engine.Simulation;

/// <summary>An axis-aligned box: centre and extents (half the size).</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

    /// <summary>
    /// Setting the size keeps the centre, so the box grows or shrinks evenly on both sides.
    /// </summary>
    public Vector3 size { get => extents * 2f; set => extents = value * 0.5f; }
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 p) =>
        p.X >= center.X - extents.X && p.X <= center.X + extents.X &&
        p.Y >= center.Y - extents.Y && p.Y <= center.Y + extents.Y &&
        p.Z >= center.Z - extents.Z && p.Z <= center.Z + extents.Z;

    /// <summary>
    /// Boxes that only share a face, edge or corner count as intersecting, because the comparisons
    /// include equality.
    /// </summary>
    public bool Intersects(Bounds o)
    {
        var a0 = min; var a1 = max; var b0 = o.min; var b1 = o.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>Grows the box to hold the point.</summary>
    public void Encapsulate(Vector3 p)
    {
        // A default box is a point at the origin, so encapsulating (4,0,0) gives centre (2,0,0)
        // and extents (2,0,0), not a box around the new point alone.
        var lo = Vector3.Min(min, p); var hi = Vector3.Max(max, p);
        center = (lo + hi) * 0.5f; extents = (hi - lo) * 0.5f;
    }

    public void SetMinMax(Vector3 lo, Vector3 hi) { center = (lo + hi) * 0.5f; extents = (hi - lo) * 0.5f; }

    /// <summary>The point of the box nearest to p (p itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    public override string ToString() => $"Bounds(center {center}, size {size})";
}
