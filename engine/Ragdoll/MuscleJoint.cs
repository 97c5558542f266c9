using System.Numerics;

namespace Sandbox.Engine.Ragdoll;

/// <summary>
/// A puppet's swing drive about z: a configurable joint to the parent part (or to the world, for balance)
/// whose servo turns the body toward an angle. Angles are relative to the pose it was made in, which is
/// recorded so callers can think in absolute angles.
/// </summary>
internal sealed class MuscleJoint
{
    public ConfigurableJoint joint = null!;
    /// <summary>Angle (degrees) the controlled measure had when the joint was made.</summary>
    public float restAngle;
    private float lastTarget = float.NaN;

    /// <summary>Joins <paramref name="self"/> to <paramref name="parent"/> (null: the world) turning freely or within limits.</summary>
    public static MuscleJoint Create(Rigidbody self, Rigidbody? parent, float restAngle, float minAngle, float maxAngle, bool limited)
    {
        var j = self.gameObject.AddComponent<ConfigurableJoint>();
        j.axis = Vector3.UnitZ;
        j.secondaryAxis = Vector3.UnitY;
        j.anchor = Vector3.Zero;
        j.connectedBody = parent;
        var lin = parent != null ? ConfigurableJointMotion.Locked : ConfigurableJointMotion.Free;
        j.xMotion = lin; j.yMotion = lin; j.zMotion = lin;
        j.angularYMotion = ConfigurableJointMotion.Free;
        j.angularZMotion = ConfigurableJointMotion.Free;
        if (limited)
        {
            j.angularXMotion = ConfigurableJointMotion.Limited;
            j.lowAngularXLimit = new SoftJointLimit(minAngle - restAngle);
            j.highAngularXLimit = new SoftJointLimit(maxAngle - restAngle);
        }
        else j.angularXMotion = ConfigurableJointMotion.Free;
        j.rotationDriveMode = RotationDriveMode.XYAndZ;
        j.angularXDrive = new JointDrive(1, 0, 1e-3f);
        return new MuscleJoint { joint = j, restAngle = restAngle };
    }

    /// <summary>Drives toward an absolute angle (degrees) with at most <paramref name="maxTorque"/> N·m.</summary>
    public void Drive(float angle, float maxTorque, float spring, float damper)
    {
        float rel = angle - restAngle;
        if (rel != lastTarget)
        {
            joint.targetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rel * Mathf.Deg2Rad);
            lastTarget = rel;
        }
        var d = joint.angularXDrive;
        float torque = MathF.Max(maxTorque, 1e-3f);
        if (d.maximumForce != torque || d.positionSpring != spring || d.positionDamper != damper)
            joint.angularXDrive = new JointDrive(spring, damper, torque);
    }

    /// <summary>Takes the body's present pose as the new rest pose, whose angle is <paramref name="newRestAngle"/>; keeps the joint.</summary>
    public void Rebase(float newRestAngle)
    {
        if (!joint.IsAlive()) return;
        joint.Rebase();
        restAngle = newRestAngle;
        lastTarget = float.NaN;
    }

    public void Destroy()
    {
        if (joint.IsAlive()) EngineObject.DestroyImmediate(joint);
    }
}
