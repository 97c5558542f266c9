namespace Sandbox.Game.Characters.Attacks;

/// <summary>A character with a laser point the scientist's laser attack fires from.</summary>
public interface ILaserPointHolder
{
    /// <summary>Where the laser shot leaves, or null.</summary>
    Transform? LaserPoint { get; }
}
