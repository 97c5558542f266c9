using System.Collections;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Sandbox.Engine;

namespace Sandbox.Game.Equipment.Weapons;

/// <summary>Catalogue entry of a holdable weapon: how it sits in the hand, what its holder plays, its timing and its shot.</summary>
[DataType("WeaponData")]
public class WeaponData : ItemData, IJsonOnDeserialized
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

    /// <summary>Refuses an entry that names no projectile template or has no usable timing.</summary>
    public virtual void OnDeserialized()
    {
        int count = ProjectileTable.Current.Count;
        if (projectileId < 0 || projectileId >= count)
            throw new JsonException($"{name}: projectileId {projectileId} is not a projectile template (0..{count - 1})");
        if (!float.IsFinite(attackInterval) || attackInterval <= 0) throw new JsonException($"{name}: attackInterval must be a positive number of seconds");
        if (!float.IsFinite(attackTime) || attackTime < 0) throw new JsonException($"{name}: attackTime must be zero or more seconds");
        if (!float.IsFinite(range) || range < 0) throw new JsonException($"{name}: range must be zero or more");
        attackName ??= "";
        idleName ??= "Idle";
        AttackAnimations ??= new();
    }

    /// <summary>Starts the shot as a routine of the attacker (nothing without one).</summary>
    public virtual void Launch(Objector? attacker, Transform? shootPoint)
    {
        if (!attacker.IsAlive() || shootPoint == null || !attacker.isActiveAndEnabled) return;
        attacker.StartCoroutine(Shoot(attacker, shootPoint));
    }

    /// <summary>Fires one projectile at the end of the frame from the shoot point along its right axis at the entry's projectile speed.</summary>
    public virtual IEnumerator Shoot(Objector attacker, Transform shootPoint)
    {
        yield return WaitForEndOfFrame.Instance;
        if (shootPoint.IsDestroyed) yield break;
        var p = ProjectilePooling.Instance?.Get(projectileId);
        if (p == null) yield break;
        var right = shootPoint.right;
        p.SetUp(shootPoint.position, attacker);
        p.Rotate(right);
        p.Launch(right * stat.projectileSpeed);
    }
}
