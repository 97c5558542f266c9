namespace Sandbox.Engine.Simulation;

/// <summary>Whether a body is swept between steps so it cannot pass through thin things at speed.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    /// <summary>Continuous detection (costs more; for fast projectiles and blades).</summary>
    Continuous,
}
