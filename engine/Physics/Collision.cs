namespace Sandbox.Engine;

/// <summary>What a contact callback receives about the other side of a collision.</summary>
public class Collision
{
    /// <summary>The other collider.</summary>
    public Collider? collider { get; internal set; }
    public GameObject? gameObject => collider?.gameObject;
    public Transform? transform => collider?.transform;
    /// <summary>Velocity of the other body relative to this one at the moment of contact.</summary>
    public System.Numerics.Vector3 relativeVelocity { get; internal set; }
}
