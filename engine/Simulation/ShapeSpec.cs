using System.Numerics;

namespace Sandbox.Engine.Simulation;

/// <summary>A collider's primitive in its own object's frame, with scale applied.</summary>
internal struct ShapeSpec
{
    public byte kind;
    public Vector3 halfExtents;
    public float radius;
    public float halfLength;
    /// <summary>Centre in the collider object's local space (already scaled).</summary>
    public Vector3 center;
    /// <summary>Rotation of the primitive within the collider object (capsule direction).</summary>
    public Quaternion rotation;
}
