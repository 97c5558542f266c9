namespace Sandbox.Engine.Simulation;

/// <summary>A joint motor toward a target: spring stiffness (N·m/rad), damper (N·m·s/rad) and the most torque it may use.
/// A drive with no maximum force, or neither spring nor damper, is limp.</summary>
public struct JointDrive
{
    public float positionSpring;
    public float positionDamper;
    public float maximumForce;

    public JointDrive(float spring, float damper, float maximumForce)
    {
        positionSpring = spring; positionDamper = damper; this.maximumForce = maximumForce;
    }

    internal bool IsActive => maximumForce > 0 && (positionSpring > 0 || positionDamper > 0);
}
