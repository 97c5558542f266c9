namespace Sandbox.Game.World;

/// <summary>An active ragdoll that can be moved by its target root (used by paused drags).</summary>
public interface IPuppet
{
    Transform TargetRoot { get; }
    /// <summary>Snaps the ragdoll onto its target at once.</summary>
    void MoveToTarget();
}
