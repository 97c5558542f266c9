namespace Sandbox.Game.Characters.Damage;

/// <summary>Kinds of status effect a hit can carry.</summary>
public enum BattleEffectType
{
    /// <summary>Nothing; never recorded.</summary>
    None = 0,
    Stun = 1,
    /// <summary>Burn damage over time and fire on the struck part.</summary>
    Burn = 2,
    Slow = 3,
    KnockBack = 4,
    /// <summary>Poison damage over time, the poison tint and a dissolve on death.</summary>
    Poison = 5,
}
