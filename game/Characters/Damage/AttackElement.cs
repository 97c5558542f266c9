namespace Sandbox.Game.Characters.Damage;

/// <summary>The element a hit carries.</summary>
public enum AttackElement
{
    /// <summary>Plain damage.</summary>
    none = 0,
    /// <summary>Damage scaled down by the target's fire resistance.</summary>
    fire = 1,
    /// <summary>Plain damage.</summary>
    frost = 2,
}
