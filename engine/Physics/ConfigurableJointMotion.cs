namespace Sandbox.Engine;

/// <summary>Freedom of one joint axis.</summary>
public enum ConfigurableJointMotion
{
    Locked,
    Limited,
    Free,
}
