namespace Sandbox.Engine.Core;

/// <summary>Counts moves of the transforms that point at it (and layer changes of their objects), so a module that
/// mirrors those transforms can tell when none of them changed and skip looking at each one.</summary>
internal sealed class TransformWatch
{
    /// <summary>Moves and layer changes so far (only compared for equality).</summary>
    public int changes;
}
