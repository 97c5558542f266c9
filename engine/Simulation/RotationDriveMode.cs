namespace Sandbox.Engine.Simulation;

/// <summary>Which drive of a configurable joint turns it: the per-axis ones or the single slerp drive.</summary>
public enum RotationDriveMode
{
    XYAndZ,
    Slerp,
}
