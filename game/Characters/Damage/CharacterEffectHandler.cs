using System.Collections;

namespace Sandbox.Game.Characters.Damage;

/// <summary>
/// Sits on a hit object: runs its burn and poison ticks (at most two of each at once) and keeps its status list,
/// which counts down in quarter-second steps.
/// </summary>
public sealed partial class CharacterEffectHandler : Behaviour
{
    /// <summary>Seconds between two steps of the status list.</summary>
    public const float ListStep = 0.25f;

    /// <summary>The status list: one entry per effect kind ever applied.</summary>
    public BattleEffectList battleEffects = new();
    private Objector? o;
    public bool[] styleBuffs = Array.Empty<bool>();
    /// <summary>Seconds to the next status-list step.</summary>
    public float timer;
    /// <summary>Running burn and poison tick routines.</summary>
    public int burnCount, poisonCount;
    private bool poisonSubscribed;
    private Action? disappear;

    /// <summary>The object this handler belongs to.</summary>
    public Objector? Objector => o;

    /// <summary>Binds the handler to the object on its own scene object, once.</summary>
    public void Init()
    {
        if (o.IsAlive()) return;
        battleEffects = new BattleEffectList();
        o = GetComponent<Objector>();
    }

    /// <summary>Lights the struck part and starts a burn tick routine unless two already run.</summary>
    public void ApplyBurnDamage(Objector? attacker, GameObject? affectedObj, float duration, float interval, int dmg)
    {
        Init();
        if (o == null) return;
        if (o.isDead) burnCount = 0;
        if (affectedObj.IsAlive() && affectedObj.GetComponent<IBurnable>() is { } burnable) burnable.Burn();
        if (burnCount <= 1 && !o.isDead && isActiveAndEnabled)
        {
            if (burnCount == 0) Log.Info($"{o.name} is burning");
            burnCount++;
            StartCoroutine(TickRoutine(attacker, duration, interval, dmg, true));
        }
    }

    /// <summary>Tints the object, arms its poisoned death and starts a poison tick routine unless two already run.</summary>
    public void ApplyPoisonDamage(Objector? attacker, GameObject? affectedObj, float duration, float interval, int dmg)
    {
        Init();
        if (o == null) return;
        if (o.isDead) { poisonCount = 0; return; }
        if (poisonCount > 1 || !isActiveAndEnabled) return;
        if (!poisonSubscribed)
        {
            // One subscription per life: a poisoned death dissolves the body once, however many doses it took.
            disappear ??= o.DisappearPoison;
            o.actionOnDead.Add(disappear);
            poisonSubscribed = true;
        }
        var config = GameController.instance.IsAlive() ? GameController.instance.config : null;
        o.ChangeColor(config?.poisonColor ?? Color.FromHex("#6BCB3A"));
        poisonCount++;
        StartCoroutine(TickRoutine(attacker, duration, interval, dmg, false));
    }

    /// <summary>Records an effect kind in the status list, once per kind.</summary>
    public void ApplyEffect(BattleEffectType type, float duration, Action? onEnded)
    {
        if (type == BattleEffectType.None || !battleEffects.Contains(type).IsNull) return;
        battleEffects.Add(type, duration, onEnded);
    }

    /// <summary>Whether the kind is in the status list.</summary>
    public bool IsEffectApplied(BattleEffectType type) => !battleEffects.Contains(type).IsNull;

    /// <summary>Takes the kind's entry out of the status list.</summary>
    public void RemoveEffect(BattleEffectType type) => battleEffects.Remove(type);

    /// <summary>Ends every listed effect (calling its end callback) and empties the list.</summary>
    public void Clear()
    {
        for (int i = 0; i < battleEffects.Count(); i++) battleEffects.Get(i).onEnded?.Invoke();
        battleEffects.Clear();
        timer = 0;
    }

    /// <summary>Whether a poisoned death will dissolve the object.</summary>
    public bool IsPoisonArmed => poisonSubscribed;

    /// <summary>Forgets everything a life left behind: counts, the poisoned death and the status list (the object goes back to the pool).</summary>
    public void ResetForReuse()
    {
        burnCount = 0; poisonCount = 0;
        if (poisonSubscribed && o != null && disappear != null) o.actionOnDead.Remove(disappear);
        poisonSubscribed = false;
        battleEffects.Clear();
        timer = 0;
    }

    // Tick routines stop with the object; their counts must not outlive it.
    protected override void OnDisable() { burnCount = 0; poisonCount = 0; }

    protected override void FixedUpdate()
    {
        if (timer > 0) { timer -= Time.fixedDeltaTime; return; }
        timer = ListStep;
        int n = battleEffects.Count();
        for (int i = 0; i < n; i++)
        {
            var e = battleEffects.Get(i);
            if (e.duration < 0) continue;
            e.duration -= ListStep;
            battleEffects.Set(i, e);
        }
    }

    private IEnumerator TickRoutine(Objector? attacker, float duration, float interval, int dmg, bool burn)
    {
        float start = Time.timeSinceLevelLoad;
        // A tick interval of 0 would tick every frame: at least one physics step between ticks.
        var wait = new WaitForSeconds(MathF.Max(interval, Time.fixedDeltaTime));
        while (Time.timeSinceLevelLoad - start <= duration)
        {
            // A paused world takes no ticks.
            while (Time.timeScale <= 0f) yield return null;
            if (o == null) yield break;
            int res = burn ? o.stat.fireResistance : o.stat.poisonResistance;
            var live = attacker.IsNullOrDestroyed() ? null : attacker;
            var source = burn ? DamageSource.Fire : DamageSource.Poison;
            DamageEntry.Hurt(o, live, DamageCalculator.Resisted(dmg, res), source, live != null ? live.gameObject : o.gameObject);
            // The attacker's full hit comes with every tick while it is still around; a removed attacker leaves only the tick.
            if (live != null && !o.isDead)
                live.GetAttackHandler().Attack(o, live.gameObject, System.Numerics.Vector3.Zero, null, AttackElement.none, 0, source);
            if (o.isDead) { Finish(burn); yield break; }
            if (Time.timeSinceLevelLoad - start <= duration) yield return wait;
            else break;
        }
        Finish(burn);
    }

    private void Finish(bool burn)
    {
        if (burn) burnCount = Math.Max(0, burnCount - 1);
        else poisonCount = Math.Max(0, poisonCount - 1);
    }
}
