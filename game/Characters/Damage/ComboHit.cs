namespace Sandbox.Game.Characters.Damage;

/// <summary>One hit: its strength in percent of the attacker's attack value and the status effects it applies.</summary>
public sealed class ComboHit
{
    /// <summary>Strength in percent of the attacker's attack value.</summary>
    public int damage = 100;
    /// <summary>Effects applied by the hit, in order.</summary>
    public List<GameStatusEffect> listEffects = new();
    /// <summary>Carried with the hit; not used in the damage.</summary>
    public int speed;

    public ComboHit() { }

    /// <summary>A hit with its own copy of the effect list.</summary>
    public ComboHit(int damage, List<GameStatusEffect>? effects, int speed)
    {
        this.damage = damage;
        listEffects = effects != null ? new List<GameStatusEffect>(effects) : new List<GameStatusEffect>();
        this.speed = speed;
    }

    /// <summary>A new plain full hit (100 %, no effects).</summary>
    public static ComboHit Plain() => new(100, null, 0);

    /// <summary>The shared plain full hit the body contacts deal (read only: nothing may change it).</summary>
    public static readonly ComboHit Full = Plain();
}
