using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>The scientist's laser: one aimed shot from its laser point at the target's chest height, at the clip's hit frame.</summary>
[DataType("ScientistLaserAttackSO")]
public class ScientistLaserAttackSO : ActionSO
{
    /// <summary>Seconds the attack lasts.</summary>
    public float timeAttack = 0.4f;
    /// <summary>Speed of the shot in units per second.</summary>
    public float laserSpeed = 5f;
    /// <summary>The scientist running this copy.</summary>
    [JsonIgnore] public DynamicObject? so;
    private Action? laser;

    public override IEnumerator DoAction(DynamicObject character)
    {
        so = character;
        character.OnStop(false);
        character.CacheCharacterAnimator?.Attack("atklaser", laser ??= Laser);
        yield return Wait(timeAttack);
        EndAttack(character);
    }

    /// <summary>Refuses a negative time or speed, or a repertoire whose clips have no laser clip.</summary>
    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (!float.IsFinite(timeAttack) || timeAttack < 0) return $"timeAttack {timeAttack} is not a time of 0 or more";
        if (!float.IsFinite(laserSpeed) || laserSpeed <= 0) return $"laserSpeed {laserSpeed} must be a positive speed";
        return MissingClip(clips, "atklaser", "the laser clip");
    }

    /// <summary>The hit frame: a shot of the fixed scientist template aimed one unit above the target.</summary>
    public void Laser()
    {
        var s = so;
        if (!s.IsAlive() || s.isDead || s.target == null) return;
        var point = (s as ILaserPointHolder)?.LaserPoint ?? s.handTrans ?? s.Trans;
        PlaySound(s, sound);
        var p = ProjectilePooling.Instance?.Get(ProjectileTable.ScientistShot);
        if (p == null) return;
        var from = point.position;
        p.SetUp(from, s);
        var to = s.target.Position + new Vector3(0, 1, 0) - from;
        float l = to.Length();
        var d = l <= 0.00001f ? Vector3.Zero : to / l;
        p.Launch(new Vector3(d.X * laserSpeed, d.Y * laserSpeed, 0));
    }
}
