using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons.Guns;

/// <summary>Catalogue entry of a laser gun: how fast its beam grows. On a plain gun its shot is a growing damaging ray.</summary>
[DataType("WeaponGunLaserData")]
public class WeaponGunLaserSO : WeaponData
{
    /// <summary>Growth of the beam in units per second while it hits nothing.</summary>
    public float laserSpeed = 5f;

    /// <summary>Starts the ray only while the gun is not already bursting.</summary>
    public override void Launch(Objector? attacker, Transform? shootPoint)
    {
        if (!attacker.IsAlive() || attacker.IsAttacking || shootPoint == null || !attacker.isActiveAndEnabled) return;
        attacker.StartCoroutine(Shoot(attacker, shootPoint));
    }

    /// <summary>A ray from the muzzle that grows from 1 until it meets something draggable, which the attacker then hits every frame.</summary>
    public override IEnumerator Shoot(Objector attacker, Transform shootPoint)
    {
        yield return WaitForEndOfFrame.Instance;
        attacker.IsAttacking = true;
        if (EffectPooling.instance?.Get(EffectName.LaserEffect) is not EffecterLaser beam) yield break;
        BeamShots.Attach(beam, shootPoint);
        float length = 1f;
        while (attacker.IsAlive() && attacker.IsAttacking && !attacker.isDead && !shootPoint.IsDestroyed)
        {
            var from = shootPoint.position;
            var right = shootPoint.right;
            Vector3 end;
            if (Physics.Raycast(from, right, out var hit, length, ~(1 << 2), QueryTriggerInteraction.Ignore) && hit.collider != null)
            {
                end = hit.point;
                var target = WeaponStrike.TargetOf(hit.collider);
                if (target != null && !ReferenceEquals(target, attacker)) WeaponStrike.Full(attacker, target, attacker.gameObject, hit.point, DamageSource.Beam);
            }
            else
            {
                length += laserSpeed * Time.deltaTime;
                end = from + right * length;
            }
            beam.Set(end);
            yield return null;
        }
        BeamShots.Detach(beam);
    }
}
