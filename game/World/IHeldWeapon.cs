namespace Sandbox.Game.World;

/// <summary>A weapon that may be in a character's hand.</summary>
public interface IHeldWeapon
{
    /// <summary>A character holds it.</summary>
    bool IsUsing { get; }
}
