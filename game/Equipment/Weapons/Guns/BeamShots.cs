using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons.Guns;

/// <summary>The simple burst a plain gun runs when it holds an area or beam entry: the effect on the muzzle while the gun attacks.</summary>
internal static class BeamShots
{
    /// <summary>Shows a looping effect on the muzzle until the attacker stops attacking, then gives it back to the pool.</summary>
    public static IEnumerator Burst(Objector attacker, Transform shootPoint, EffectName effect, string line)
    {
        yield return WaitForEndOfFrame.Instance;
        attacker.IsAttacking = true;
        var e = EffectPooling.instance?.Get(effect);
        if (e == null) yield break;
        Attach(e, shootPoint);
        Log.Info(line + attacker.name);
        while (attacker.IsAlive() && attacker.IsAttacking && !attacker.isDead) yield return null;
        if (attacker.IsAlive()) attacker.IsAttacking = false;
        Detach(e);
    }

    public static void Attach(Effecter e, Transform shootPoint)
    {
        e.SetParentNew(shootPoint);
        e.transform.localPosition = Vector3.Zero;
        e.transform.rotation = Mathf.LookRotation(shootPoint.right, Vector3.UnitY);
        e.Active();
    }

    public static void Detach(Effecter e)
    {
        EffectPooling.Return(e);
    }
}
