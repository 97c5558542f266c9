/*
 * Pins two bodies at a shared anchor with a ball socket, then adds a turn limit, an axis
 * constraint or a spring servo as the settings ask. Setters mostly just mark the joint dirty, and
 * Build later makes the constraints anew. Between builds, PreStep feeds the current spring values
 * to the servo. Public angles are degrees counted from when the joint was first made, while new
 * constraints count from the pose they are built in; offsetDeg bridges the two.
 */
using System.Numerics;
using JC = Jitter2.Dynamics.Constraints;

namespace Sandbox.Engine.Simulation;

/// <summary>A pin: the bodies share the anchor point and turn about <see cref="Joint.axis"/> (local; on the play plane use z),
/// optionally within <see cref="limits"/> and pulled toward <see cref="spring"/>'s target angle.</summary>
public sealed class HingeJoint : Joint
{
    private bool limitsOn, springOn;
    private JointLimits limitValues = new(-45, 45);
    private JointSpring springValue;
    private JC.TwistServo? servo;
    private float offsetDeg, sign = 1;

    public HingeJoint() { axis = Vector3.UnitZ; }

    public bool useLimits { get => limitsOn; set { limitsOn = value; Changed(false); } }
    /// <summary>Angle range in degrees.</summary>
    public JointLimits limits { get => limitValues; set { limitValues = value; Changed(false); } }
    public bool useSpring { get => springOn; set { springOn = value; Changed(false); } }
    /// <summary>Spring toward a target angle (degrees); changes apply in place.</summary>
    public JointSpring spring { get => springValue; set { bool rebuild = servo == null && springOn; springValue = value; if (rebuild) Changed(false); } }
    /// <summary>The hinge angle in degrees since the joint was made.</summary>
    public float angle => servo != null && servo.IsValid ? servo.Angle.Degree + offsetDeg : 0f;

    internal override void Build(PhysicsWorld w, in JointFrame f)
    {
        // Cleared first, so a build without an active spring leaves angle at 0 and PreStep idle.
        servo = null;
        var ax = Vector3.Normalize(Vector3.Transform(axis, f.selfRotation));
        var ja = JointMath.J(ax);
        sign = ax.Z >= 0 ? 1 : -1;
        // twistOffset is in radians about +z, so an axis pointing toward -z flips it: 0.5236
        // becomes -30 degrees.
        offsetDeg = f.planar ? sign * f.twistOffset * Mathf.Rad2Deg : 0f;
        Add<JC.BallSocket>(w, f.self, f.other).Initialize(JointMath.J(f.anchor));
        bool inPlane = f.planar && MathF.Abs(ax.Z) > 0.99f;
        // With limits -45..45 and an offset of 30, the constraint gets -75..15.
        var limit = limitsOn ? JointMath.Limit(limitValues.min - offsetDeg, limitValues.max - offsetDeg) : JC.AngularLimit.Full;
        if (inPlane)
        {
            if (limitsOn) Add<JC.TwistAngle>(w, f.other, f.self).Initialize(ja, ja, limit);
        }
        else Add<JC.HingeAngle>(w, f.other, f.self).Initialize(ja, limit);
        if (springOn && (springValue.spring > 0 || springValue.damper > 0))
        {
            servo = Add<JC.TwistServo>(w, f.other, f.self);
            servo.Initialize(ja, ja);
            // No torque cap: softness and bias alone set the spring's strength.
            servo.MaximumTorque = float.PositiveInfinity;
            Apply(w);
        }
    }

    internal override void PreStep(PhysicsWorld w, float dt) { if (servo != null && servo.IsValid) Apply(w); }

    private float lastTarget = float.NaN, lastSoft = float.NaN, lastBias = float.NaN;

    private void Apply(PhysicsWorld w)
    {
        // A target of 90 with an offset of 30 asks the servo for 60 degrees, about 1.047 rad.
        float target = JointMath.Wrap((springValue.targetPosition - offsetDeg) * Mathf.Deg2Rad);
        JointMath.Soft(springValue.spring, springValue.damper, w.SubstepDt, out var soft, out var bias);
        if (target != lastTarget) { servo!.TargetAngle = Jitter2.LinearMath.JAngle.FromRadian(target); lastTarget = target; }
        if (soft != lastSoft) { servo!.Softness = soft; lastSoft = soft; }
        if (bias != lastBias) { servo!.Bias = bias; lastBias = bias; }
    }
}
