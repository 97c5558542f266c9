using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>How a blast hurts what it reaches: a hit of the attacker's full strength on the target.</summary>
public static class BlastStrike
{
    /// <summary>Percent of the attacker's strength a blast hit deals.</summary>
    public const int Damage = 100;

    /// <summary>Strikes a target through the attacker with the strength captured when the blast was queued.</summary>
    public static void Hit(Objector attacker, Objector target, GameObject affected, Vector3 hitPos, int atk)
    {
        if (target.isDead) return;
        target.ApplyDamage(atk * Damage / 100, hitPos);
    }
}
