using System.Collections;

namespace Sandbox.Game.Equipment.Weapons.Guns;

/// <summary>Catalogue entry of a flamethrower; on a plain gun its shot only shows the flame.</summary>
[DataType("FlameThrowGunData")]
public class FlameThrowGunData : WeaponData
{
    /// <summary>Starts the flame only while the gun is not already bursting.</summary>
    public override void Launch(Objector? attacker, Transform? shootPoint)
    {
        if (!attacker.IsAlive() || attacker.IsAttacking || shootPoint == null || !attacker.isActiveAndEnabled) return;
        attacker.StartCoroutine(Shoot(attacker, shootPoint));
    }

    public override IEnumerator Shoot(Objector attacker, Transform shootPoint) => BeamShots.Burst(attacker, shootPoint, EffectName.FlameThrow, "Throw: ");
}
