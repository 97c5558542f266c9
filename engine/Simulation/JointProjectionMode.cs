namespace Sandbox.Engine.Simulation;

/// <summary>Authored projection setting of a configurable joint (kept for data; the solver's sub-steps do the job).</summary>
public enum JointProjectionMode
{
    None,
    PositionAndRotation,
}
