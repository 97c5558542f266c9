using System.Numerics;
using Jitter2.Dynamics;

namespace Sandbox.Engine.Simulation;

/// <summary>One touching shape pair the physics layer follows from first contact to separation.</summary>
internal sealed class ContactRecord
{
    public Arbiter? arbiter;
    public ColliderShape a = null!, b = null!;
    public bool entered, isNew;
    public int index = -1;
    public readonly ContactPoint[] points = new ContactPoint[4];
    public int pointCount;
    /// <summary>Velocity of b relative to a at the first point.</summary>
    public Vector3 relativeVelocity;
    /// <summary>The callbacks either collider listens for, and the component and body changes they were worked out at.</summary>
    public CallbackHooks hooks;
    public int hooksComponents = -1, hooksAttach = -1;

    public void Clear()
    {
        arbiter = null; a = null!; b = null!; entered = isNew = false; index = -1; pointCount = 0; relativeVelocity = default;
        hooksComponents = hooksAttach = -1;
        // The points name both colliders: a pooled record must not keep destroyed objects reachable.
        Array.Clear(points);
    }
}
