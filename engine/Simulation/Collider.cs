using System.Numerics;
using Jitter2.Dynamics;

namespace Sandbox.Engine.Simulation;

/// <summary>Base of the collision shapes attached to scene objects. A collider takes part in the body of the
/// nearest rigid body on its object or above it; without one it is static. It uses its object's layer.</summary>
public abstract class Collider : Behaviour
{
    private bool trigger;
    private float frictionValue = 0.5f, bouncinessValue;

    internal ColliderShape? shape;
    internal Rigidbody? body;
    internal RigidBody? staticHost;
    internal int listIndex = -1;
    internal int syncedVersion = int.MinValue;
    internal ContactReceiver[] receivers = Array.Empty<ContactReceiver>();
    // What the receiver list was collected from: the versions of the collider's and the body's component lists.
    internal int receiverVersion = -1, receiverBodyVersion = -1;
    internal GameObject? receiverBodyObject;
    internal CallbackHooks receiverHooks;
    // Pair filtering: the group whose members never touch each other, and the ignored partners outside it.
    internal int collisionGroup;
    internal int foreignIgnores;

    /// <summary>Triggers report overlaps instead of colliding.</summary>
    public bool isTrigger
    {
        get => trigger;
        set { if (trigger == value) return; trigger = value; MarkChanged(); }
    }

    /// <summary>Sliding friction of this collider's body (the body uses the mean of its solid colliders).</summary>
    public float friction { get => frictionValue; set { frictionValue = MathF.Max(0, value); MarkChanged(); } }
    /// <summary>Bounciness 0..1 of this collider's body.</summary>
    public float bounciness { get => bouncinessValue; set { bouncinessValue = Mathf.Clamp01(value); MarkChanged(); } }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => shape != null ? body : IsDestroyed ? null : gameObject.GetComponentInParent<Rigidbody>(true);

    /// <summary>World-space box around the collider (its depth stretch included).</summary>
    public Bounds bounds
    {
        get
        {
            var w = PhysicsWorld.Live;
            if (w == null || shape == null) return new Bounds(transform.position, Vector3.Zero);
            w.PrepareQueries();
            var bb = shape.WorldBoundingBox;
            var b = new Bounds();
            b.SetMinMax(PhysicsMath.ToV(bb.Min), PhysicsMath.ToV(bb.Max));
            return b;
        }
    }

    /// <summary>The point on this collider nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => PhysicsWorld.Live?.ClosestPoint(this, position) ?? position;

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        return PhysicsWorld.Live?.RaycastCollider(this, ray, maxDistance, out hitInfo) ?? false;
    }

    /// <summary>The primitive in this object's frame, scale applied.</summary>
    internal abstract ShapeSpec BuildSpec();

    /// <summary>Tells the physics layer that size, centre or flags changed.</summary>
    protected void MarkChanged()
    {
        syncedVersion = int.MinValue;
        if (shape != null) PhysicsWorld.Live?.MarkColliderChanged(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.Live?.ColliderEnabled(this);
    protected internal override void OnDisable() => PhysicsWorld.Live?.ColliderDisabled(this);

    internal override void BeforeDetach()
    {
        base.BeforeDetach();
        PhysicsWorld.Live?.ColliderDestroyed(this);
    }

    internal static Vector3 AbsScale(Transform t) => PhysicsMath.Abs(t.lossyScale);
}
