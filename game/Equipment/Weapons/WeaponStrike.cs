using System.Numerics;
using Sandbox.Engine;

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

    /// <summary>A full hit (100 % of the attacker's attack, no status effects) of the attacker on the target.</summary>
    public static void Full(Objector attacker, Objector target, GameObject affected, Vector3 point) => Deal(attacker, target, point, 100);

    /// <summary>The hit of a weapon entry on the target.</summary>
    public static void Hit(Objector attacker, Objector target, GameObject affected, Vector3 point, WeaponData? data) => Deal(attacker, target, point, 100);

    private static void Deal(Objector attacker, Objector target, Vector3 point, int percent)
    {
        if (target.isGod || target.isDead) return;
        target.ApplyDamage(attacker.TotalDmg * percent / 100, point);
    }
}
