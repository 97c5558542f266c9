using System.Numerics;
using JC = Jitter2.Dynamics.Constraints;

namespace Sandbox.Engine.Simulation;

/// <summary>Drags the connected body by the point it was grabbed at toward this object's position (plus <see cref="Joint.anchor"/>),
/// using at most <see cref="maximumForce"/>. Set <see cref="Joint.connectedBody"/> to grab (the grab point is where this
/// object is at that moment, unless autoConfigureConnectedAnchor is off) and null to let go. Needs no rigid body of its own;
/// when this object has one, its velocity is used to lead the target.</summary>
public sealed class PointerJoint : Joint
{
    private float maxForce = 2000f, springValue = 2000f, damperValue = 100f;
    private JC.LinearServo? servo;
    private Vector3 grabWorld;
    private Vector3 lastTarget = new(float.NaN);
    private float lastMax = float.NaN, lastSoft = float.NaN, lastBias = float.NaN;

    /// <summary>Most force the drag may use, in newtons.</summary>
    public float maximumForce { get => maxForce; set => maxForce = float.IsFinite(value) ? MathF.Max(0, value) : maxForce; }
    /// <summary>Stiffness of the pull (N/m).</summary>
    public float spring { get => springValue; set => springValue = float.IsFinite(value) ? MathF.Max(0, value) : springValue; }
    /// <summary>Damping of the pull (N·s/m).</summary>
    public float damper { get => damperValue; set => damperValue = float.IsFinite(value) ? MathF.Max(0, value) : damperValue; }

    /// <summary>Where the grabbed point is pulled to, in world space.</summary>
    public Vector3 targetPosition => transform.TransformPoint(anchor);

    internal override bool NeedsOwnBody => false;

    internal override void Build(PhysicsWorld w, in JointFrame f)
    {
        servo = null;
        lastTarget = new Vector3(float.NaN); lastMax = lastSoft = lastBias = float.NaN;
        if (connectedBody == null) return;
        grabWorld = f.connectedAnchor;
        servo = Add<JC.LinearServo>(w, w.world.NullBody, f.other);
        servo.Initialize(JointMath.J(grabWorld));
        Apply(w, 0);
    }

    internal override void PreStep(PhysicsWorld w, float dt) { if (servo != null && servo.IsValid) Apply(w, dt); }

    private void Apply(PhysicsWorld w, float dt)
    {
        var target = targetPosition;
        var own = GetComponent<Rigidbody>();
        if (own != null && own.simulated && dt > 0) target += own.velocity * dt;
        if (connectedBody != null && connectedBody.FreezesZ) target.Z = grabWorld.Z;
        if (target != lastTarget && PhysicsMath.Finite(target)) { servo!.TargetPosition = JointMath.J(target - grabWorld); lastTarget = target; }
        if (maxForce != lastMax) { servo!.MaximumForce = maxForce; lastMax = maxForce; }
        JointMath.Soft(springValue, damperValue, w.SubstepDt, out var soft, out var bias);
        if (soft != lastSoft) { servo!.Softness = soft; lastSoft = soft; }
        if (bias != lastBias) { servo!.Bias = bias; lastBias = bias; }
    }
}
