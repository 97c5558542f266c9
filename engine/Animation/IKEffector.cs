using System.Numerics;

namespace Sandbox.Engine.Animation;

/// <summary>A limb end the IK pulls toward a target: the target transform when set, else <see cref="position"/>.</summary>
public sealed class IKEffector
{
    /// <summary>0 leaves the animated pose, 1 reaches the target (values between blend).</summary>
    public float positionWeight;
    /// <summary>When set, its world position is the goal.</summary>
    public Transform? target;
    /// <summary>World-space goal used without a target.</summary>
    public Vector3 position;

    /// <summary>The goal in world space.</summary>
    public Vector3 Goal => target != null && target.IsAlive() ? target.position : position;
}
