using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>The gunner boss's aimed stream: one shot every <see cref="fireRate"/> seconds while its target lives,
/// or while continuous fire is on, each sent from the nozzle along the aimed arm.</summary>
[DataType("StreamAttackSO")]
public class StreamAttackSO : ActionSO
{
    /// <summary>Projectile pool index of the shots.</summary>
    public int projectileID;
    /// <summary>Units per second.</summary>
    public float projectSpeed = 30f;
    /// <summary>A burst runs only when this is above 0.</summary>
    public float timeAttack;
    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.1f;
    /// <summary>The boss running this copy.</summary>
    [JsonIgnore] public GunnerBossObjector? cbo;
    /// <summary>Shots fired by this copy.</summary>
    [JsonIgnore] public int shots;

    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (projectileID < 0) return $"projectileID {projectileID} is not a pool index";
        if (!(projectSpeed > 0) || !float.IsFinite(projectSpeed)) return $"projectSpeed {projectSpeed} is not a speed above 0";
        if (!(fireRate > 0) || !float.IsFinite(fireRate)) return $"fireRate {fireRate} is not a time above 0";
        if (!float.IsFinite(timeAttack)) return $"timeAttack {timeAttack} is not a number";
        return MissingClip(clips, "atk1", "the stream");
    }

    public override IEnumerator DoAction(DynamicObject character)
    {
        if (character is not GunnerBossObjector boss)
        {
            Log.Error($"{name}: the stream attack runs only on a gunner boss, not on {character.name}");
            EndAttack(character);
            yield break;
        }
        cbo = boss;
        boss.OnStop(false);
        boss.Attack();
        Log.Info($"{boss.objectData?.name ?? boss.name}: burst started");
        if (!(timeAttack > 0)) { EndAttack(character); yield break; }
        while (true)
        {
            boss.UpdatePose();
            Shoot();
            var t = boss.target;
            bool targetLives = t != null && !t.isDead && t.gameObject.activeInHierarchy;
            if (boss.isDead || !(boss.autoShooting || targetLives)) break;
            yield return Wait(fireRate);
        }
        Log.Info($"{boss.objectData?.name ?? boss.name}: burst over, {shots} shots in all");
        EndAttack(character);
    }

    public override void EndAttack(DynamicObject character)
    {
        base.EndAttack(character);
        if (!character.isDead) character.OnStop(true);
    }

    /// <summary>One shot from the nozzle's mouth along its right axis, kept in the play plane.</summary>
    public void Shoot()
    {
        var boss = cbo;
        var point = boss?.laserPoint;
        if (boss == null || point == null) return;
        var shot = ProjectilePooling.Instance?.Get(projectileID);
        if (shot == null) return;
        shot.SetUp(point.position, boss);
        var dir = point.right;
        dir.Z = 0;
        float l = dir.Length();
        shot.Launch(l < 0.00001f ? Vector3.Zero : dir / l * projectSpeed);
        shots++;
    }
}
