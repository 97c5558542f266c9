using System.Numerics;

namespace Sandbox.Engine.Simulation;

/// <summary>What a contact callback receives about the other side of a collision.
/// <para>One object is reused for every contact callback (both sides of a pair, every pair, every step): its values
/// hold only while the callback runs. Read what you need there and copy what you keep (the collider, the relative
/// velocity, <see cref="GetContact"/> values or <see cref="GetContacts"/> into your own list); never store the
/// Collision itself or read it later from a coroutine, a task or another frame. Trigger callbacks get the other
/// collider itself, which is not reused.</para></summary>
public class Collision
{
    internal readonly ContactPoint[] points = new ContactPoint[4];
    internal int pointCount;

    /// <summary>The other collider.</summary>
    public Collider? collider { get; internal set; }
    public GameObject? gameObject => collider?.gameObject;
    public Transform? transform => collider?.transform;
    /// <summary>The other collider's rigid body, if any.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
    /// <summary>Velocity of the other body relative to this one at the first contact point, taken before the solver.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    /// <summary>How many contact points there are (in a stable order: deepest first).</summary>
    public int contactCount => pointCount;

    /// <summary>The contact point at an index (0 .. contactCount-1).</summary>
    public ContactPoint GetContact(int index) => (uint)index < (uint)pointCount ? points[index] : default;

    /// <summary>A copy of all contact points (allocates; use GetContact in per-step code).</summary>
    public ContactPoint[] contacts
    {
        get
        {
            var a = new ContactPoint[pointCount];
            Array.Copy(points, a, pointCount);
            return a;
        }
    }

    /// <summary>Copies the points into a list and returns their number.</summary>
    public int GetContacts(List<ContactPoint> into)
    {
        into.Clear();
        for (int i = 0; i < pointCount; i++) into.Add(points[i]);
        return pointCount;
    }
}
