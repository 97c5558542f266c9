using JC = Jitter2.Dynamics.Constraints;

namespace Sandbox.Engine.Simulation;

/// <summary>An elastic link: free while the anchors are between minDistance and maxDistance apart, pulled back by the
/// spring (N/m) and damper (N·s/m) outside that range.</summary>
public sealed class SpringJoint : Joint
{
    private float springValue = 10f, damperValue = 0.2f, minValue, maxValue;

    public float spring { get => springValue; set { springValue = MathF.Max(0, value); Changed(false); } }
    public float damper { get => damperValue; set { damperValue = MathF.Max(0, value); Changed(false); } }
    public float minDistance { get => minValue; set { minValue = MathF.Max(0, value); Changed(false); } }
    public float maxDistance { get => maxValue; set { maxValue = MathF.Max(0, value); Changed(false); } }

    internal override void Build(PhysicsWorld w, in JointFrame f)
    {
        if (springValue <= 0 && damperValue <= 0) return;
        var d = Add<JC.DistanceLimit>(w, f.self, f.other);
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        d.Initialize(JointMath.J(f.anchor), JointMath.J(f.connectedAnchor), JC.LinearLimit.FromMinMax(lo, hi));
        d.TargetDistance = 0;
        JointMath.Soft(springValue, damperValue, w.SubstepDt, out var soft, out var bias);
        d.Softness = soft;
        d.Bias = bias;
    }
}
