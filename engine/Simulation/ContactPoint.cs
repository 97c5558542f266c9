using System.Numerics;

namespace Sandbox.Engine.Simulation;

/// <summary>One point of a contact, seen from the side that receives the callback.</summary>
public struct ContactPoint
{
    /// <summary>World point on the play plane (z = 0 for planar bodies).</summary>
    public Vector3 point;
    /// <summary>Contact normal, pointing from the other collider toward this one.</summary>
    public Vector3 normal;
    /// <summary>This side's collider.</summary>
    public Collider? thisCollider;
    /// <summary>The other side's collider.</summary>
    public Collider? otherCollider;
    /// <summary>Signed distance between the surfaces (negative when they overlap).</summary>
    public float separation;
}
