using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons;

/// <summary>Catalogue entry of a holdable weapon: how it sits in the hand, what its holder plays, its timing and its shot.</summary>
[DataType("WeaponData")]
public class WeaponData : ItemData
{
    /// <summary>Held in the holder's left hand, else in the right.</summary>
    public bool isLeftHand;
    /// <summary>Authored slot number; nothing reads it.</summary>
    public int equipPosition;
    /// <summary>Index of the projectile template in the projectile pool.</summary>
    public int projectileId;
    /// <summary>Added to the holder's attack reach.</summary>
    public float range = 2f;
    /// <summary>Impact speed above which a blade strikes.</summary>
    public float forceThreshHold = 5f;
    /// <summary>Seconds between automatic shots; seconds between hits of beam and area guns.</summary>
    public float attackInterval = 0.4f;
    /// <summary>Authored animation records; nothing reads them.</summary>
    public Dictionary<int, AttackAnimation> AttackAnimations = new();
    /// <summary>The hit a blade or a beam or area gun deals; a projectile's impact is always a full hit.</summary>
    public ComboHit? hit;
    /// <summary>Animator trigger of the holder's attack with this weapon.</summary>
    public string attackName = "";
    /// <summary>Idle state of a holder that holds this weapon.</summary>
    public string idleName = "Idle";
    /// <summary>Seconds one attack lasts; the burst length of beam and area guns.</summary>
    public float attackTime = 0.4f;
    /// <summary>Sound id of the attack, or null.</summary>
    public string? attackClip;
    /// <summary>Local position in the hand.</summary>
    public Vector3 claimedPosition;
    /// <summary>Local Euler angles in the hand.</summary>
    public Vector3 claimedRotation;

    /// <summary>Why the entry cannot be used (it names no projectile template of the <paramref name="projectiles"/>, or its timing
    /// or hit is unusable), or null when it is sound. Missing lists and names become empty ones.</summary>
    public virtual string? Problem(int projectiles)
    {
        attackName ??= "";
        idleName ??= "Idle";
        AttackAnimations ??= new();
        if (projectileId < 0 || projectileId >= projectiles) return $"projectileId {projectileId} is not a projectile template (0 to {projectiles - 1})";
        if (!float.IsFinite(attackInterval) || attackInterval <= 0) return $"attackInterval {attackInterval} must be a positive number of seconds";
        if (!float.IsFinite(attackTime) || attackTime < 0) return $"attackTime {attackTime} is not a time of 0 or more";
        if (!float.IsFinite(range) || range < 0) return $"range {range} is not a distance of 0 or more";
        if (hit == null) return null;
        if (hit.damage < 0) return $"hit.damage {hit.damage} would heal: use 0 or more";
        hit.listEffects ??= new();
        for (int i = 0; i < hit.listEffects.Count; i++)
        {
            var e = hit.listEffects[i];
            if (e == null) return $"hit.listEffects[{i}] is empty";
            if (e.Problem() is { } why) return $"hit.listEffects[{i}]: {why}";
        }
        return null;
    }

    /// <summary>Fires the shot at the end of this frame in the attacker's name (nothing without an attacker in play).</summary>
    public virtual void Launch(Objector? attacker, Transform? shootPoint)
    {
        if (!attacker.IsAlive() || shootPoint == null || !attacker.isActiveAndEnabled) return;
        var pool = ProjectilePooling.Instance;
        if (pool != null) pool.Clock.Queue(attacker, shootPoint, this);
        else attacker.StartCoroutine(Shoot(attacker, shootPoint));
    }

    /// <summary>The shot as a routine: one projectile at the end of the frame.</summary>
    public virtual IEnumerator Shoot(Objector attacker, Transform shootPoint)
    {
        yield return WaitForEndOfFrame.Instance;
        if (!shootPoint.IsDestroyed) FireShot(attacker, shootPoint);
    }

    /// <summary>One projectile from the shoot point along its right axis at the entry's projectile speed, in the attacker's name.</summary>
    public void FireShot(Objector attacker, Transform shootPoint)
    {
        var p = ProjectilePooling.Instance?.Get(projectileId);
        if (p == null) return;
        var right = shootPoint.right;
        p.SetUp(shootPoint.position, attacker);
        p.Rotate(right);
        p.Launch(right * stat.projectileSpeed);
    }
}
