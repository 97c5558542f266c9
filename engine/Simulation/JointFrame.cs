using System.Numerics;
using Jitter2.Dynamics;

namespace Sandbox.Engine.Simulation;

/// <summary>Everything a joint needs to build its constraints, in world space.</summary>
internal readonly struct JointFrame
{
    public readonly RigidBody self;
    public readonly RigidBody other;
    public readonly Vector3 anchor;
    public readonly Vector3 connectedAnchor;
    public readonly Quaternion selfRotation;
    /// <summary>How far (radians, about +z) the relative turn has moved since the joint was first made.</summary>
    public readonly float twistOffset;
    public readonly bool planar;

    public JointFrame(RigidBody self, RigidBody other, Vector3 anchor, Vector3 connectedAnchor, Quaternion selfRotation, float twistOffset, bool planar)
    {
        this.self = self; this.other = other; this.anchor = anchor; this.connectedAnchor = connectedAnchor;
        this.selfRotation = selfRotation; this.twistOffset = twistOffset; this.planar = planar;
    }
}
