using System.Numerics;
using Jitter2.Dynamics;

namespace Sandbox.Engine.Simulation;

/// <summary>A simulated body. Its colliders are those on its object and on children without a rigid body of their own.
/// By default it moves in the play plane (x, y) and turns about z only (<see cref="RigidbodyConstraints.Planar"/>).</summary>
public sealed class Rigidbody : Behaviour
{
    private float massValue = 1f, dragValue, angularDragValue = 0.05f;
    private bool gravity = true, kinematic;
    private RigidbodyConstraints constraintsValue = RigidbodyConstraints.Planar;
    private CollisionDetectionMode detection;
    private Vector3 pendingVelocity, pendingAngular;

    internal RigidBody? jb;
    internal int listIndex = -1;
    internal int syncedVersion = int.MinValue;
    internal bool simulated;
    internal bool massDirty = true;
    internal readonly List<Collider> attached = new();
    internal readonly List<Joint> joints = new();
    internal Vector3 prevPos, curPos, lastValidPos;
    internal Quaternion prevRot = Quaternion.Identity, curRot = Quaternion.Identity, lastValidRot = Quaternion.Identity;
    internal bool hasMoveTarget, hasRotateTarget, shapesMoved;
    /// <summary>The write-back that last wrote this body's pose to its transform.</summary>
    internal int writtenIn;
    /// <summary>Place in the parent-first write order, and the bodies on objects right below this one's.</summary>
    internal int orderIndex;
    internal readonly List<Rigidbody> childBodies = new();
    /// <summary>The physics module this body is registered with, and whether a move waits there for the next step.</summary>
    internal PhysicsWorld? host;
    internal bool moveQueued;
    internal Vector3 moveTarget;
    internal Quaternion rotateTarget;
    internal int depth;
    internal Rigidbody? parentBody;
    /// <summary>Bodies this one must not touch (joints that switch contacts off), one entry per such joint.</summary>
    internal int[] ignoredBodyIds = Array.Empty<int>();

    /// <summary>Mass in kilograms (at least 1e-4).</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { PhysicsWorld.WarnOnce(this, "mass", $"Rigidbody {name}: mass {value} refused"); return; }
            massValue = MathF.Max(value, 1e-4f); massDirty = true;
            if (jb != null && simulated) PhysicsWorld.Live?.RebuildMass(this);
        }
    }

    /// <summary>Linear drag: velocity shrinks by 1 / (1 + drag * dt) each step.</summary>
    public float drag { get => dragValue; set { dragValue = float.IsFinite(value) ? MathF.Max(0, value) : dragValue; ApplySettings(); } }
    public float angularDrag { get => angularDragValue; set { angularDragValue = float.IsFinite(value) ? MathF.Max(0, value) : angularDragValue; ApplySettings(); } }
    public bool useGravity { get => gravity; set { gravity = value; ApplySettings(); } }

    /// <summary>Kinematic bodies ignore forces and gravity; they move by MovePosition / MoveRotation (pushing dynamic bodies) or by teleport.</summary>
    public bool isKinematic { get => kinematic; set { if (kinematic == value) return; kinematic = value; ApplySettings(); } }

    private bool detectValue = true;

    /// <summary>Whether the body's colliders make contacts (off: it passes through everything; queries and triggers still see it).</summary>
    public bool detectCollisions
    {
        get => detectValue;
        set
        {
            if (detectValue == value) return;
            detectValue = value;
            for (int i = 0; i < attached.Count; i++)
            {
                var s = attached[i].shape;
                if (s == null) continue;
                s.bodyCollides = value;
                if (!value) PhysicsWorld.Live?.DropContactsOfShape(s);
            }
            PhysicsWorld.Live?.BodyCollidesChanged(this);
            if (value && jb != null && simulated) jb.SetActivationState(true);
        }
    }

    public RigidbodyConstraints constraints { get => constraintsValue; set { constraintsValue = value; ApplySettings(); } }
    public RigidbodyInterpolation interpolation { get; set; }
    public CollisionDetectionMode collisionDetectionMode { get => detection; set { detection = value; ApplySettings(); } }

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector3 velocity
    {
        get => jb != null && simulated ? PhysicsMath.ToV(jb.Velocity) : pendingVelocity;
        set
        {
            if (!PhysicsMath.Finite(value)) { PhysicsWorld.WarnOnce(this, "velocity", $"Rigidbody {name}: non-finite velocity ignored"); return; }
            value = MaskLinear(value);
            if (jb != null && simulated) { jb.Velocity = PhysicsMath.ToJ(value); if (value != Vector3.Zero) jb.SetActivationState(true); }
            else pendingVelocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second (world axes).</summary>
    public Vector3 angularVelocity
    {
        get => jb != null && simulated ? PhysicsMath.ToV(jb.AngularVelocity) : pendingAngular;
        set
        {
            if (!PhysicsMath.Finite(value)) { PhysicsWorld.WarnOnce(this, "angular", $"Rigidbody {name}: non-finite angular velocity ignored"); return; }
            value = MaskAngular(value);
            if (jb != null && simulated) { jb.AngularVelocity = PhysicsMath.ToJ(value); if (value != Vector3.Zero) jb.SetActivationState(true); }
            else pendingAngular = value;
        }
    }

    /// <summary>The body's position as the simulation sees it; setting it teleports body and transform at once
    /// (reads, queries and joints made right after see the new pose; interpolation starts afresh there).</summary>
    public Vector3 position
    {
        get => jb != null ? PhysicsMath.ToV(jb.Position) : transform.position;
        set
        {
            if (!PhysicsMath.Finite(value)) { PhysicsWorld.WarnOnce(this, "position", $"Rigidbody {name}: non-finite position ignored"); return; }
            var live = PhysicsWorld.Live;
            if (jb == null || live == null) { transform.position = value; return; }
            CurrentPose(out _, out var q);
            live.TeleportBody(this, value, q);
        }
    }

    /// <summary>The body's rotation as the simulation sees it; setting it teleports body and transform at once.</summary>
    public Quaternion rotation
    {
        get => jb != null ? PhysicsMath.ToQ(jb.Orientation) : transform.rotation;
        set
        {
            if (!PhysicsMath.Finite(value) || value.LengthSquared() < 1e-12f) { PhysicsWorld.WarnOnce(this, "rotation", $"Rigidbody {name}: invalid rotation ignored"); return; }
            value = Quaternion.Normalize(value);
            var live = PhysicsWorld.Live;
            if (jb == null || live == null) { transform.rotation = value; return; }
            CurrentPose(out var p, out _);
            live.TeleportBody(this, p, value);
        }
    }

    // The newest pose: the transform's when game code moved it since the last sync, else the body's
    // (an interpolated transform lags the body).
    private void CurrentPose(out Vector3 p, out Quaternion q)
    {
        var t = transform;
        if (jb != null && t.Version == syncedVersion) { p = PhysicsMath.ToV(jb.Position); q = PhysicsMath.ToQ(jb.Orientation); }
        else { p = t.position; q = t.rotation; }
    }

    /// <summary>The centre of mass in world space (the body origin).</summary>
    public Vector3 worldCenterOfMass => position;

    /// <summary>Adds a force (or impulse, or velocity change) at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => World?.AddForce(this, force, null, mode);
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);
    /// <summary>Adds a force given in this body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);
    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => World?.AddForce(this, force, position, mode);
    /// <summary>Adds a torque (world axes).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => World?.AddTorque(this, torque, mode);

    // The world this body lives in (forces are pushed every step by many callers: no look-up of the running engine's),
    // else the running engine's.
    private PhysicsWorld? World => host is { Disposed: false } h ? h : PhysicsWorld.Live;

    /// <summary>Pushes the body away from a blast centre, fading linearly to nothing at the radius (radius 0: no fade).
    /// The upwards modifier moves the centre down by that many metres, lifting the push.</summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !PhysicsMath.Finite(explosionPosition) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier))
        { PhysicsWorld.WarnOnce(this, "explosion", $"Rigidbody {name}: non-finite explosion ignored"); return; }
        var p = position;
        float dist = Vector3.Distance(p, explosionPosition);
        float fade = explosionRadius > 0 ? 1f - dist / explosionRadius : 1f;
        if (fade <= 0) return;
        var dir = p - (explosionPosition - Vector3.UnitY * upwardsModifier);
        if (dir.LengthSquared() < 1e-12f) dir = Vector3.UnitY;
        AddForce(Vector3.Normalize(dir) * explosionForce * fade, mode);
    }

    /// <summary>Moves the body to a position during the next step; a kinematic body pushes what is in the way.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!PhysicsMath.Finite(target)) { PhysicsWorld.WarnOnce(this, "move", $"Rigidbody {name}: non-finite MovePosition ignored"); return; }
        moveTarget = target; hasMoveTarget = true;
        host?.QueueMove(this);
    }

    /// <summary>Turns the body to a rotation during the next step.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!PhysicsMath.Finite(target) || target.LengthSquared() < 1e-12f) { PhysicsWorld.WarnOnce(this, "moverot", $"Rigidbody {name}: invalid MoveRotation ignored"); return; }
        rotateTarget = Quaternion.Normalize(target); hasRotateTarget = true;
        host?.QueueMove(this);
    }

    /// <summary>Velocity of a world point fixed to this body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - position);

    public void Sleep() { if (jb != null && simulated) jb.SetActivationState(false); }
    public void WakeUp() { if (jb != null && simulated) jb.SetActivationState(true); }
    public bool IsSleeping() => jb == null || !simulated || !jb.IsActive;

    internal bool FreezesZ => (constraintsValue & RigidbodyConstraints.FreezePositionZ) != 0;
    internal bool IsPlanar => (constraintsValue & RigidbodyConstraints.Planar) == RigidbodyConstraints.Planar;

    internal Vector3 MaskLinear(Vector3 v)
    {
        if ((constraintsValue & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    internal Vector3 MaskAngular(Vector3 v)
    {
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0;
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0;
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0;
        return v;
    }

    internal MotionAxes AllowedAxes()
    {
        var m = MotionAxes.All;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    /// <summary>Takes what was set before the body existed (or while it was switched off).</summary>
    internal void TakePending(out Vector3 v, out Vector3 w) { v = pendingVelocity; w = pendingAngular; pendingVelocity = pendingAngular = Vector3.Zero; }

    private void ApplySettings() => PhysicsWorld.Live?.ApplyBodySettings(this);

    protected internal override void OnEnable() => PhysicsWorld.Live?.BodyEnabled(this);
    protected internal override void OnDisable() => PhysicsWorld.Live?.BodyDisabled(this);

    internal override void BeforeDetach()
    {
        base.BeforeDetach();
        PhysicsWorld.Live?.BodyDestroyed(this);
    }
}
