namespace Sandbox.Engine.Simulation;

/// <summary>How a force passed to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>Continuous force in newtons, applied over the next step (mass matters).</summary>
    Force,
    /// <summary>Instant change of momentum in newton-seconds (mass matters).</summary>
    Impulse,
    /// <summary>Instant change of velocity in metres per second (mass ignored).</summary>
    VelocityChange,
    /// <summary>Continuous acceleration in metres per second squared, applied over the next step (mass ignored).</summary>
    Acceleration,
}
