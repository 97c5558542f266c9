using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons;

/// <summary>How weapons and projectiles find what they struck and deal their hits.</summary>
public static class WeaponStrike
{
    /// <summary>The object a struck collider belongs to: the owner of its draggable, or null when it has none.</summary>
    public static Objector? TargetOf(Collider c)
    {
        var drag = c.gameObject.GetComponent<IDragable>();
        if (drag == null) return null;
        return drag is DragableBase d && d.objector != null ? d.objector : drag.GetObjector();
    }

    /// <summary>The hit projectiles and simple beams deal: 100 % of the attacker's attack, no status effects.</summary>
    public static readonly ComboHit FullHit = ComboHit.Plain();

    /// <summary>A full hit of the attacker on the target, by the route named.</summary>
    public static void Full(Objector attacker, Objector target, GameObject affected, Vector3 point, DamageSource source)
        => attacker.GetAttackHandler().Attack(target, affected, point, FullHit, AttackElement.none, 0, source);

    /// <summary>The hit of a weapon entry (a full hit when it has none) of the attacker on the target, by the route named.</summary>
    public static void Hit(Objector attacker, Objector target, GameObject affected, Vector3 point, WeaponData? data, DamageSource source)
        => attacker.GetAttackHandler().Attack(target, affected, point, data?.hit ?? FullHit, AttackElement.none, 0, source);
}
