using System.Numerics;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>How a blast hurts what it reaches: a full-strength hit without effects through the explosive's attack handler.</summary>
public static class BlastStrike
{
    /// <summary>The blast's hit: 100 % of the attacker's strength, no status effects, speed 0 (never changed, so shared).</summary>
    public static readonly ComboHit Hit100 = new(100, null, 0);

    /// <summary>Strikes a target through the attacker with the strength captured when the blast was queued.</summary>
    public static void Hit(Objector attacker, Objector target, GameObject affected, Vector3 hitPos, int atk)
    {
        if (target.IsNullOrDestroyed()) return;
        var handler = attacker.GetAttackHandler();
        // The handler reads the attacker's strength as it strikes; the explosive sits in the pool by now and may have
        // been spawned again, so the strike uses the strength the blast had when it went off.
        int own = attacker.stat.atk;
        attacker.stat.atk = atk;
        try { handler.Attack(target, affected, hitPos, Hit100, AttackElement.none, 0, DamageSource.Blast); }
        finally { attacker.stat.atk = own; }
    }
}
