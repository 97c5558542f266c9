using System.Numerics;

namespace Sandbox.Engine.Core;

/// <summary>A half-line: origin and normalised direction.</summary>
public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Where the ray crosses the plane z = <paramref name="z"/>; false when parallel or behind.</summary>
    public bool IntersectPlaneZ(float z, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(direction.Z) < 1e-8f) return false;
        float t = (z - origin.Z) / direction.Z;
        if (t < 0) return false;
        point = GetPoint(t);
        point.Z = z;
        return true;
    }

    public override string ToString() => $"Ray({origin} -> {direction})";
}
