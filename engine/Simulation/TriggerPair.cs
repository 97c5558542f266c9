namespace Sandbox.Engine.Simulation;

/// <summary>A trigger and a collider found overlapping, with the step they were last seen.</summary>
internal sealed class TriggerPair
{
    public ColliderShape trigger = null!, other = null!;
    public long seen;

    /// <summary>Back to the pool: a pooled pair must not keep destroyed objects reachable.</summary>
    public void Clear() { trigger = other = null!; seen = -1; }
}
