namespace Sandbox.Engine.Simulation;

/// <summary>Whether a body's transform is smoothed between physics steps for drawing.</summary>
public enum RigidbodyInterpolation
{
    None,
    /// <summary>The transform shows a blend of the last two step poses (one step behind, smooth at any frame rate).</summary>
    Interpolate,
}
