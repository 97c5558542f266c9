using System.Numerics;
using JC = Jitter2.Dynamics.Constraints;

namespace Sandbox.Engine.Simulation;

/// <summary>A joint with per-axis freedom. Joint axes: x = <see cref="Joint.axis"/>, y = <see cref="secondaryAxis"/>, z = x × y,
/// fixed to this body. On the play plane the axis closest to world z is the turn axis: its angular motion, limits and
/// drive govern the turn; the other two linear axes are the in-plane ones. Two limited in-plane axes make a round limit of
/// radius <see cref="linearLimit"/> (a rope); a limit of 0 counts as locked. The drive turns the body toward
/// <see cref="targetRotation"/> (its turn relative to the rest pose the joint was made in, in joint axes).</summary>
public sealed class ConfigurableJoint : Joint
{
    private Vector3 secondary = Vector3.UnitY;
    private ConfigurableJointMotion xm = ConfigurableJointMotion.Free, ym = ConfigurableJointMotion.Free, zm = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion axm = ConfigurableJointMotion.Free, aym = ConfigurableJointMotion.Free, azm = ConfigurableJointMotion.Free;
    private SoftJointLimit linear, lowX = new(-30), highX = new(30), yLimit = new(30), zLimit = new(30);
    private JointDrive xDrive, yzDrive, slerp;
    private RotationDriveMode driveMode = RotationDriveMode.Slerp;

    internal JC.TwistServo? servo;
    private int turnIndex;
    private float turnSign = 1, servoOffset, appliedTarget = float.NaN, appliedTorque = float.NaN, appliedSoft = float.NaN, appliedBias = float.NaN;

    public Vector3 secondaryAxis { get => secondary; set { secondary = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY; Changed(false); } }
    public ConfigurableJointMotion xMotion { get => xm; set { xm = value; Changed(false); } }
    public ConfigurableJointMotion yMotion { get => ym; set { ym = value; Changed(false); } }
    public ConfigurableJointMotion zMotion { get => zm; set { zm = value; Changed(false); } }
    public ConfigurableJointMotion angularXMotion { get => axm; set { axm = value; Changed(false); } }
    public ConfigurableJointMotion angularYMotion { get => aym; set { aym = value; Changed(false); } }
    public ConfigurableJointMotion angularZMotion { get => azm; set { azm = value; Changed(false); } }

    /// <summary>Distance limit of the limited linear axes (metres); default 0.</summary>
    public SoftJointLimit linearLimit { get => linear; set { linear = value; Changed(false); } }
    /// <summary>Lower turn limit about the joint x axis (degrees).</summary>
    public SoftJointLimit lowAngularXLimit { get => lowX; set { lowX = value; Changed(false); } }
    public SoftJointLimit highAngularXLimit { get => highX; set { highX = value; Changed(false); } }
    /// <summary>Symmetric turn limit about the joint y axis (degrees).</summary>
    public SoftJointLimit angularYLimit { get => yLimit; set { yLimit = value; Changed(false); } }
    /// <summary>Symmetric turn limit about the joint z axis (degrees).</summary>
    public SoftJointLimit angularZLimit { get => zLimit; set { zLimit = value; Changed(false); } }

    public RotationDriveMode rotationDriveMode { get => driveMode; set { driveMode = value; DriveChanged(); } }
    public JointDrive angularXDrive { get => xDrive; set { xDrive = value; DriveChanged(); } }
    public JointDrive angularYZDrive { get => yzDrive; set { yzDrive = value; DriveChanged(); } }
    public JointDrive slerpDrive { get => slerp; set { slerp = value; DriveChanged(); } }
    /// <summary>Target turn of this body relative to its rest pose on the joint, in joint axes (muscles).</summary>
    public Quaternion targetRotation
    {
        get => target;
        set { if (value == target) return; target = value; QueueDrive(); }
    }
    private Quaternion target = Quaternion.Identity;
    /// <summary>Authored projection setting (kept for data).</summary>
    public JointProjectionMode projectionMode { get; set; }

    /// <summary>The turn about the play-plane axis since the joint was made, in degrees (0 when not built).</summary>
    public float currentAngle => servo != null && servo.IsValid ? servo.Angle.Degree + servoOffset * Mathf.Rad2Deg : 0f;

    private JointDrive ActiveDrive => driveMode == RotationDriveMode.Slerp ? slerp : turnIndex == 0 ? xDrive : yzDrive;

    private void DriveChanged()
    {
        // An existing servo takes new values in place; a joint that had none is rebuilt with one.
        if (servo == null && (slerp.IsActive || xDrive.IsActive || yzDrive.IsActive)) Changed(false);
        QueueDrive();
    }

    private static ConfigurableJointMotion Eff(ConfigurableJointMotion m, float limit) =>
        m == ConfigurableJointMotion.Limited && limit < 1e-4f ? ConfigurableJointMotion.Locked : m;

    internal override void Build(PhysicsWorld w, in JointFrame f)
    {
        servo = null;
        appliedTarget = appliedTorque = appliedSoft = appliedBias = float.NaN;
        lastTargetRotation = new Quaternion(float.NaN, 0, 0, 0);
        Span<Vector3> axes = stackalloc Vector3[3];
        int t = WorldAxes(f, axes);
        var lm = new[] { xm, ym, zm };
        turnIndex = t;
        float reach = MathF.Max(0, linear.limit);

        // Linear freedom: in the plane only the two in-plane axes matter; off the plane all three do.
        Span<int> idx = stackalloc int[3];
        int n = 0;
        for (int i = 0; i < 3; i++) if (!f.planar || i != t) idx[n++] = i;
        int locked = 0, limited = 0;
        for (int k = 0; k < n; k++)
        {
            var m = Eff(lm[idx[k]], reach);
            if (m == ConfigurableJointMotion.Locked) locked++;
            else if (m == ConfigurableJointMotion.Limited) limited++;
        }
        var a1 = JointMath.J(f.anchor);
        var a2 = JointMath.J(f.connectedAnchor);
        if (locked == n)
            Add<JC.BallSocket>(w, f.self, f.other).Initialize(a1);
        else if (limited == n)
        {
            var d = Add<JC.DistanceLimit>(w, f.self, f.other);
            d.Initialize(a1, a2, JC.LinearLimit.FromMinMax(-1f, reach));
            d.TargetDistance = 0;
        }
        else
        {
            for (int k = 0; k < n; k++)
            {
                int i = idx[k];
                var m = Eff(lm[i], reach);
                if (m == ConfigurableJointMotion.Free) continue;
                var limit = m == ConfigurableJointMotion.Locked ? JC.LinearLimit.Fixed : JC.LinearLimit.FromMinMax(-reach, reach);
                Add<JC.PointOnPlane>(w, f.self, f.other).Initialize(JointMath.J(axes[i]), a1, a2, limit);
            }
        }

        // The turn.
        var turn = axes[t];
        turnSign = turn.Z >= 0 ? 1f : -1f;
        servoOffset = f.planar ? turnSign * f.twistOffset : 0f;
        var am = new[] { axm, aym, azm }[t];
        float lo, hi;
        switch (t)
        {
            case 0: lo = lowX.limit; hi = highX.limit; break;
            case 1: lo = -MathF.Abs(yLimit.limit); hi = MathF.Abs(yLimit.limit); break;
            default: lo = -MathF.Abs(zLimit.limit); hi = MathF.Abs(zLimit.limit); break;
        }
        if (am == ConfigurableJointMotion.Limited && hi - lo < 1e-3f) am = ConfigurableJointMotion.Locked;
        var jt = JointMath.J(turn);
        if (am == ConfigurableJointMotion.Locked)
            Add<JC.FixedAngle>(w, f.other, f.self).Initialize();
        else if (am == ConfigurableJointMotion.Limited)
        {
            float off = servoOffset * Mathf.Rad2Deg;
            Add<JC.TwistAngle>(w, f.other, f.self).Initialize(jt, jt, JointMath.Limit(lo - off, hi - off));
        }

        if (am != ConfigurableJointMotion.Locked && (slerp.IsActive || xDrive.IsActive || yzDrive.IsActive))
        {
            servo = Add<JC.TwistServo>(w, f.other, f.self);
            servo.Initialize(jt, jt);
            ApplyDrive(w);
        }
    }

    /// <summary>The joint axes in world space for the frame's pose; returns which of them is the turn axis.</summary>
    private int WorldAxes(in JointFrame f, Span<Vector3> axes)
    {
        var rot = f.selfRotation;
        var ax = Vector3.Normalize(Vector3.Transform(axis, rot));
        var az = Vector3.Cross(ax, Vector3.Transform(secondary, rot));
        if (az.LengthSquared() < 1e-10f) az = MathF.Abs(ax.Z) < 0.9f ? Vector3.Cross(ax, Vector3.UnitZ) : Vector3.Cross(ax, Vector3.UnitX);
        az = Vector3.Normalize(az);
        axes[0] = ax; axes[1] = Vector3.Cross(az, ax); axes[2] = az;
        int t = 2;
        if (f.planar)
        {
            float best = -1;
            for (int i = 0; i < 3; i++) { float d = MathF.Abs(axes[i].Z); if (d > best) { best = d; t = i; } }
        }
        return t;
    }

    /// <summary>A joint that is only a drive (free in every other way, e.g. an upright servo against the world)
    /// re-aims its servo at the new rest pose; anything else is rebuilt.</summary>
    internal override bool Reanchor(PhysicsWorld w, in JointFrame f)
    {
        if (servo == null || !servo.IsValid || parts.Count != 1 || parts[0] != servo) return false;
        Span<Vector3> axes = stackalloc Vector3[3];
        int t = WorldAxes(f, axes);
        if (t != turnIndex) return false;
        var turn = axes[t];
        turnSign = turn.Z >= 0 ? 1f : -1f;
        servoOffset = f.planar ? turnSign * f.twistOffset : 0f;
        var jt = JointMath.J(turn);
        servo.Initialize(jt, jt);
        appliedTarget = appliedTorque = appliedSoft = appliedBias = float.NaN;
        lastTargetRotation = new Quaternion(float.NaN, 0, 0, 0);
        ApplyDrive(w);
        return true;
    }

    internal override void PreStep(PhysicsWorld w, float dt)
    {
        if (servo != null && servo.IsValid) ApplyDrive(w);
    }

    // The drive changes only through its settings, its target and the sub-step length: it is applied when one of them does.
    internal override bool StepsEveryStep => false;

    private Quaternion lastTargetRotation = new(float.NaN, 0, 0, 0);
    private JointDrive lastDrive;
    private float lastH = float.NaN;

    private void ApplyDrive(PhysicsWorld w)
    {
        var s = servo!;
        var drive = ActiveDrive;
        float h = w.SubstepDt;
        // Most muscles keep their settings for many steps: skip the work when nothing changed.
        if (targetRotation == lastTargetRotation && h == lastH && drive.positionSpring == lastDrive.positionSpring
            && drive.positionDamper == lastDrive.positionDamper && drive.maximumForce == lastDrive.maximumForce) return;
        lastTargetRotation = targetRotation; lastDrive = drive; lastH = h;
        var localTurn = t3(turnIndex);
        float target = JointMath.Wrap(JointMath.TwistAbout(targetRotation, localTurn) - servoOffset);
        float torque = drive.IsActive ? drive.maximumForce : 0f;
        JointMath.Soft(drive.positionSpring, drive.positionDamper, h, out var soft, out var bias);
        if (target != appliedTarget) { s.TargetAngle = Jitter2.LinearMath.JAngle.FromRadian(target); appliedTarget = target; }
        if (torque != appliedTorque) { s.MaximumTorque = torque; appliedTorque = torque; }
        if (soft != appliedSoft) { s.Softness = soft; appliedSoft = soft; }
        if (bias != appliedBias) { s.Bias = bias; appliedBias = bias; }
    }

    private static Vector3 t3(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
