namespace Sandbox.Game.Characters.Damage;

/// <summary>Bonus stats a character may carry; nothing adds them into a hit yet.</summary>
public sealed class CharacterStatBonusHandler
{
    public int atk, def, rangeDef, fireResistance;

    /// <summary>Zeroes every bonus.</summary>
    public void Clear() { atk = 0; def = 0; rangeDef = 0; fireResistance = 0; }
}
