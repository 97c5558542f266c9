using JC = Jitter2.Dynamics.Constraints;

namespace Sandbox.Engine.Simulation;

/// <summary>Holds two bodies (or a body and the world) in their relative pose.</summary>
public sealed class FixedJoint : Joint
{
    internal override void Build(PhysicsWorld w, in JointFrame f)
    {
        Add<JC.BallSocket>(w, f.self, f.other).Initialize(JointMath.J(f.anchor));
        Add<JC.FixedAngle>(w, f.other, f.self).Initialize();
    }
}
