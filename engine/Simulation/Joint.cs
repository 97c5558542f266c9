using System.Numerics;
using Jitter2.Dynamics;
using JC = Jitter2.Dynamics.Constraints;

namespace Sandbox.Engine.Simulation;

/// <summary>Base of the joints. A joint ties the rigid body on its own object to <see cref="connectedBody"/>, or to the world
/// when that is null. Settings may be changed at any time; the physics layer rebuilds the joint before the next step.
/// With finite break limits the joint breaks when the force it needs exceeds them: it sends "OnJointBreak" (the force)
/// to its object and is destroyed.</summary>
public abstract class Joint : Behaviour
{
    private Rigidbody? connected;
    private Vector3 anchorValue, connectedAnchorValue, axisValue = Vector3.UnitX;
    private bool autoConfigure = true, collide;
    private float breakForceValue = float.PositiveInfinity, breakTorqueValue = float.PositiveInfinity;

    internal readonly List<JC.Constraint> parts = new(4);
    internal bool inert, dirty = true, built, anchorConfigured, hasReference, warnedDead, collisionIgnored;
    internal float referenceTwist;
    internal int listIndex = -1;
    internal Rigidbody? ownBody, builtOther;
    internal bool partsEnabled;
    // The physics module this joint is registered with, and whether its drive waits there to be applied.
    internal PhysicsWorld? host;
    internal bool driveQueued;

    /// <summary>The body at the other end; null ties the joint to the world.</summary>
    public Rigidbody? connectedBody
    {
        get => connected;
        set
        {
            if (value != null && value.IsDestroyed)
            {
                PhysicsWorld.WarnOnce(this, "deadbody", $"Joint on {name}: connected body is destroyed; the joint does nothing");
                connected = null;
                warnedDead = true;
                inert = true;
                Changed(true);
                return;
            }
            if (connected == value && !inert) return;
            connected = value;
            warnedDead = false;
            inert = false;
            Changed(true);
        }
    }

    /// <summary>Anchor point in this object's local space.</summary>
    public Vector3 anchor { get => anchorValue; set { anchorValue = value; Changed(true); } }
    /// <summary>Anchor point in the connected body's local space (world space without a connected body).</summary>
    public Vector3 connectedAnchor { get => connectedAnchorValue; set { connectedAnchorValue = value; anchorConfigured = true; Changed(false); } }
    /// <summary>When on, the connected anchor is placed where the anchor is at the moment the joint is made.</summary>
    public bool autoConfigureConnectedAnchor { get => autoConfigure; set { autoConfigure = value; Changed(true); } }
    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool enableCollision { get => collide; set { collide = value; Changed(false); } }
    /// <summary>Primary axis in this object's local space.</summary>
    public Vector3 axis { get => axisValue; set { axisValue = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitX; Changed(false); } }
    /// <summary>Force in newtons that breaks the joint (infinity: never).</summary>
    public float breakForce { get => breakForceValue; set { breakForceValue = float.IsNaN(value) ? float.PositiveInfinity : value; host?.BreakLimitsChanged(); } }
    /// <summary>Torque in newton-metres that breaks the joint (infinity: never).</summary>
    public float breakTorque { get => breakTorqueValue; set { breakTorqueValue = float.IsNaN(value) ? float.PositiveInfinity : value; host?.BreakLimitsChanged(); } }

    /// <summary>Force the joint applied in the last step (newtons, magnitude along the joint's line of action).</summary>
    public Vector3 currentForce { get { Vector3 f = Vector3.Zero; if (built) PhysicsWorld.Live?.MeasureJoint(this, out f, out _); return f; } }
    public Vector3 currentTorque { get { Vector3 t = Vector3.Zero; if (built) PhysicsWorld.Live?.MeasureJoint(this, out _, out t); return t; } }

    /// <summary>Whether the joint needs a rigid body on its own object.</summary>
    internal virtual bool NeedsOwnBody => true;

    /// <summary>Creates the physics constraints for the current settings.</summary>
    internal abstract void Build(PhysicsWorld world, in JointFrame frame);

    /// <summary>Re-aims the built constraints at a new rest pose without making new ones; false when the joint must be rebuilt.</summary>
    internal virtual bool Reanchor(PhysicsWorld world, in JointFrame frame) => false;

    /// <summary>Makes the bodies' present poses the joint's rest pose, as if the joint were made now (after a teleport
    /// or a mirror turn). Joints that allow it keep their constraints, so this does not allocate.</summary>
    public void Rebase()
    {
        if (PhysicsWorld.Live is { } w) w.RebaseJoint(this);
        else Changed(true);
    }

    /// <summary>Per-step updates of targets (drives, pointer).</summary>
    internal virtual void PreStep(PhysicsWorld world, float dt) { }

    /// <summary>Whether <see cref="PreStep"/> runs before every step; joints that say no run it only after
    /// <see cref="QueueDrive"/> (their drive's inputs changed).</summary>
    internal virtual bool StepsEveryStep => true;

    /// <summary>Has <see cref="PreStep"/> run before the next step.</summary>
    internal void QueueDrive()
    {
        if (driveQueued || host == null) return;
        driveQueued = true;
        host.QueueDrive(this);
    }

    internal void Changed(bool anchors)
    {
        if (anchors && autoConfigure) anchorConfigured = false;
        if (anchors) hasReference = false;
        dirty = true;
        PhysicsWorld.Live?.MarkJointsDirty();
    }

    /// <summary>Writes the auto-configured connected anchor without marking it as hand-set.</summary>
    internal void SetAutoConnectedAnchor(Vector3 v) { connectedAnchorValue = v; anchorConfigured = true; }

    internal T Add<T>(PhysicsWorld w, RigidBody b1, RigidBody b2) where T : JC.Constraint, new()
    {
        T c;
        lock (JitterGate.Gate) c = w.world.CreateConstraint<T>(b1, b2);
        parts.Add(c);
        return c;
    }

    protected internal override void OnEnable() => PhysicsWorld.Live?.JointEnabled(this);
    protected internal override void OnDisable() => PhysicsWorld.Live?.JointDisabled(this);

    internal override void BeforeDetach()
    {
        base.BeforeDetach();
        PhysicsWorld.Live?.JointDestroyed(this);
    }
}
