namespace Sandbox.Engine.Simulation;

/// <summary>A hinge spring toward a target angle (degrees): stiffness N·m/rad and damper N·m·s/rad.</summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition) { this.spring = spring; this.damper = damper; this.targetPosition = targetPosition; }
}
