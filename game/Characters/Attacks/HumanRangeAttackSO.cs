using System.Collections;
using System.Text.Json.Serialization;
using System.Numerics;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>A ranged attack of a human: with a weapon in hand it uses the weapon; bare-handed it plays one of its throw clips,
/// charges a glow in its hands and, at the clip's hit frame, throws one bolt from the left hand or one from each hand.</summary>
[DataType("HumanRangeAttackSO")]
public class HumanRangeAttackSO : ActionSO
{
    /// <summary>The clip number that throws from the left hand only.</summary>
    public const int OneHanded = 3;

    /// <summary>Pool index of the bolt.</summary>
    public int projectileID;
    /// <summary>Speed of the bolt in units per second.</summary>
    public float projectSpeed = 25f;
    /// <summary>Throw clip numbers ("atk" + number).</summary>
    public int[]? atkID;
    /// <summary>Seconds each clip of <see cref="atkID"/> lasts.</summary>
    public float[]? timeAttack;
    /// <summary>The glow in the hands while the throw winds up.</summary>
    public EffectName chargeEffectName = EffectName.PlasmaMuzzle;
    /// <summary>The human running this copy.</summary>
    [JsonIgnore] public HumanObjector? ho;
    /// <summary>Clip number of the running attack.</summary>
    [JsonIgnore] public int currentID;
    private Action? shoot;

    public override IEnumerator DoAction(DynamicObject character)
    {
        ho = character as HumanObjector;
        if (ho == null) { EndAttack(character); yield break; }
        character.OnStop(false);
        character.IsAttacking = true;
        var weapon = character.weapon;
        if (weapon != null)
        {
            character.Attack();
            yield return Wait(weapon.AttackTime);
        }
        else if (atkID != null && atkID.Length > 0)
        {
            int i = EngineRuntime.CurrentRandom.Next(atkID.Length);
            currentID = atkID[i];
            character.CacheCharacterAnimator?.Attack(MeleeStrike.AtkName(currentID), shoot ??= Shoot);
            Charge(character.leftHandTrans);
            if (currentID != OneHanded) Charge(character.handTrans);
            float wait = timeAttack != null && i < timeAttack.Length ? timeAttack[i] : 0f;
            yield return Wait(wait + coolDownTime);
        }
        character.IsAttacking = false;
        EndAttack(character);
    }

    public override void EndAttack(DynamicObject character) => base.EndAttack(character);

    private void Charge(Transform? hand)
    {
        if (hand == null) return;
        var e = EffectPooling.instance?.Get(chargeEffectName);
        if (e == null) return;
        e.Active(hand.position);
        e.SetParent(hand);
    }

    /// <summary>The hit frame: one bolt from the left hand, and unless the clip is one-handed a second from ahead of the right,
    /// both flying the way the human faces now.</summary>
    public void Shoot()
    {
        var h = ho;
        if (!h.IsAlive() || h.isDead) return;
        int f = h.currentFace >= 0 ? 1 : -1;
        var velocity = new Vector3(projectSpeed * f, 0, 0);
        var pool = ProjectilePooling.Instance;
        if (pool == null) return;
        var left = h.leftHandTrans ?? h.Trans;
        var p = pool.Get(projectileID);
        if (p != null) { p.SetUp(left.position, h); p.Launch(velocity); }
        if (currentID == OneHanded) return;
        var right = h.handTrans ?? h.Trans;
        var q = pool.Get(projectileID);
        if (q != null) { q.SetUp(right.position + new Vector3(3 * f, 0, 0), h); q.Launch(velocity); }
    }

    /// <summary>Refuses an attack without clips, with a clip its repertoire cannot play, with fewer clip times than clips,
    /// or with a bolt that is not a projectile template.</summary>
    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (atkID == null || atkID.Length == 0) return "atkID is empty: the throw needs at least one clip";
        if (timeAttack == null || timeAttack.Length < atkID.Length) return "timeAttack needs one time for each entry of atkID";
        for (int i = 0; i < atkID.Length; i++)
        {
            if (!float.IsFinite(timeAttack[i]) || timeAttack[i] < 0) return $"timeAttack[{i}] {timeAttack[i]} is not a time of 0 or more";
            var m = MissingClip(clips, MeleeStrike.AtkName(atkID[i]), $"atkID[{i}]");
            if (m != null) return m;
        }
        if (!float.IsFinite(projectSpeed) || projectSpeed <= 0) return $"projectSpeed {projectSpeed} must be a positive speed";
        int count = ProjectileTable.Current.Count;
        if (projectileID < 0 || projectileID >= count) return $"projectileID {projectileID} is not a projectile template (0 to {count - 1})";
        if (!Enum.IsDefined(chargeEffectName)) return $"chargeEffectName {(int)chargeEffectName} is not an effect";
        return null;
    }
}
