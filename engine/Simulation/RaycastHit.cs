using System.Numerics;

namespace Sandbox.Engine.Simulation;

/// <summary>What a ray or shape cast struck.</summary>
public struct RaycastHit
{
    /// <summary>World point of the hit (for a shape cast: the contact point on the struck collider).</summary>
    public Vector3 point;
    /// <summary>Surface normal at the hit, pointing back toward the query.</summary>
    public Vector3 normal;
    /// <summary>Distance travelled along the query direction.</summary>
    public float distance;
    public Collider? collider;

    public Rigidbody? rigidbody => collider?.attachedRigidbody;
    /// <summary>The rigid body's transform when there is one, else the collider's.</summary>
    public Transform? transform => collider == null ? null : collider.attachedRigidbody?.transform ?? collider.transform;

    public override string ToString() => $"RaycastHit({collider?.name}, {point}, d={distance:0.###})";
}
