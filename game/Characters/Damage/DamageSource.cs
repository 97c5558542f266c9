namespace Sandbox.Game.Characters.Damage;

/// <summary>By what route a hit reached its target.</summary>
public enum DamageSource
{
    /// <summary>A swing of an attack (a fist, a claw, a beak) or a blade in hand.</summary>
    Blow,
    /// <summary>A body part meeting another body or the world hard: throws, falls, knocks.</summary>
    Contact,
    /// <summary>An attacking character's part reaching into another's chest zone.</summary>
    ChestZone,
    /// <summary>Burning: fire ticks, flames, the fire power.</summary>
    Fire,
    /// <summary>Poison ticks and the acid power.</summary>
    Poison,
    /// <summary>A projectile.</summary>
    Shot,
    /// <summary>An explosion.</summary>
    Blast,
    /// <summary>A beam or ray.</summary>
    Beam,
}
