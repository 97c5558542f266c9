using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Equipment.Weapons.Attacks;

/// <summary>A ranged attack of a human: with a weapon in hand it uses the weapon; bare-handed it plays one of its throw clips,
/// charges a glow in its hands and, at the clip's hit frame, throws one bolt from the left hand or one from each hand.</summary>
[DataType("HumanRangeAttack")]
public class HumanRangeAttackSO : ActionSO, IJsonOnDeserialized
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
    [JsonIgnore] public DynamicObject? ho;
    /// <summary>Clip number of the running attack.</summary>
    [JsonIgnore] public int currentID;
    private Action? shoot;

    public override ActionSO InitNew(DynamicObject character)
    {
        var a = (HumanRangeAttackSO)Activator.CreateInstance(GetType())!;
        a.Clone(this);
        a.projectileID = projectileID;
        a.projectSpeed = projectSpeed;
        a.atkID = atkID == null ? null : (int[])atkID.Clone();
        a.timeAttack = timeAttack == null ? null : (float[])timeAttack.Clone();
        a.chargeEffectName = chargeEffectName;
        return a;
    }

    public override IEnumerator DoAction(DynamicObject character)
    {
        ho = character;
        character.OnStop(false);
        character.IsAttacking = true;
        var weapon = character.weapon;
        if (weapon != null)
        {
            character.Attack();
            yield return new WaitForSeconds(weapon.AttackTime);
        }
        else if (atkID != null && atkID.Length > 0)
        {
            int i = (EngineRuntime.HasCurrent ? EngineRuntime.Current.Random : Random.Shared).Next(atkID.Length);
            currentID = atkID[i];
            character.CacheCharacterAnimator?.Attack(AttackTrigger(currentID), shoot ??= Shoot);
            Charge(character.leftHandTrans);
            if (currentID != OneHanded) Charge(character.handTrans);
            float wait = timeAttack != null && i < timeAttack.Length ? timeAttack[i] : 0f;
            yield return new WaitForSeconds(wait + coolDownTime);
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

    private static readonly Dictionary<int, string> triggers = new();

    /// <summary>"atk" followed by the clip number (made once per number).</summary>
    public static string AttackTrigger(int id)
    {
        if (!triggers.TryGetValue(id, out var t)) triggers[id] = t = "atk" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return t;
    }

    /// <summary>Refuses an attack without clips, with fewer clip times than clips, or with a bolt that is not a projectile template.</summary>
    public void OnDeserialized()
    {
        if (atkID == null || atkID.Length == 0) throw new JsonException($"{name}: atkID needs at least one clip number");
        if (timeAttack == null || timeAttack.Length < atkID.Length) throw new JsonException($"{name}: timeAttack needs one time per entry of atkID");
        foreach (var t in timeAttack) if (!float.IsFinite(t) || t < 0) throw new JsonException($"{name}: timeAttack holds {t}");
        int count = ProjectileTable.Current.Count;
        if (projectileID < 0 || projectileID >= count) throw new JsonException($"{name}: projectileID {projectileID} is not a projectile template (0..{count - 1})");
        if (!float.IsFinite(projectSpeed) || projectSpeed <= 0) throw new JsonException($"{name}: projectSpeed must be positive");
    }
}
