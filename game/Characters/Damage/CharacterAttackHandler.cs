using System.Numerics;

namespace Sandbox.Game.Characters.Damage;

/// <summary>Sits on an attacking object: the one path by which any hit of one owner reaches another.</summary>
public sealed class CharacterAttackHandler : Behaviour
{
    public delegate void OnAttack();

    /// <summary>The attacker; this object's own when unset (looked up at each attack and not kept, so a pooled object comes
    /// back as it was built).</summary>
    public Objector? character;
    /// <summary>Raised at the start of every attack.</summary>
    public event OnAttack? onAttack;

    /// <summary>
    /// Deals a hit to <paramref name="target"/>: applies the hit's effects, turns its percentage of the attacker's attack value
    /// into hit points (scaled down by fire resistance for fire hits), takes them from the target and from the struck body part.
    /// Without a hit it is a full 100 % hit. A hit that adds up to nothing or less deals no damage (it never heals).
    /// The damage goes through <see cref="DamageEntry"/>, named by the route it came by.
    /// </summary>
    public void Attack(Objector target, GameObject affectedObj, Vector3 hitPos, ComboHit? hit, AttackElement attackElement = AttackElement.none, int bonusDmg = 0,
        DamageSource source = DamageSource.Blow)
    {
        if (target.IsNullOrDestroyed()) return;
        var attacker = character.IsNullOrDestroyed() ? GetComponent<Objector>() : character;
        onAttack?.Invoke();
        int damage = 100;
        if (hit != null)
        {
            damage = hit.damage;
            var effects = hit.listEffects;
            if (effects.Count > 0)
            {
                var handler = CharacterExtension.GetEffectHandler(target);
                for (int i = 0; i < effects.Count; i++) effects[i].Apply(handler, attacker, affectedObj);
            }
        }
        int total = damage + bonusDmg;
        if (total <= 0) return;
        int atk = attacker != null ? attacker.stat.atk : 0;
        int a = DamageCalculator.NormalAttack(atk, 0, 0, out _);
        int dmg = DamageCalculator.HitDamage(total, a, attackElement, target.stat.fireResistance);
        DamageEntry.Deal(target, attacker, affectedObj, hitPos, dmg, source);
    }
}
