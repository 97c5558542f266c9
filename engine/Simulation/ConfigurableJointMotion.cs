namespace Sandbox.Engine.Simulation;

/// <summary>Freedom of one joint axis.</summary>
public enum ConfigurableJointMotion
{
    Locked,
    Limited,
    Free,
}
