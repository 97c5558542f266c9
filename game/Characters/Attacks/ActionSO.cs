using System.Collections;
using System.Text.Json.Serialization;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>One attack of a repertoire: reach, priority, chance, cooldown and hits. The authored asset is a template;
/// each character runs its own copy made by <see cref="InitNew"/>.</summary>
[DataType("ActionSO")]
public class ActionSO : DataAsset
{
    /// <summary>Authored number; copied, never read.</summary>
    public int id = 1;
    /// <summary>Higher wins among the attacks in reach.</summary>
    public int priority;
    /// <summary>Chance in percent that this attack, when first, is used over an equal-priority alternative.</summary>
    public float rateAttack = 100f;
    /// <summary>Largest distance on x (less the weapon's reach) at which the attack can start.</summary>
    public float range = 5f;
    /// <summary>Seconds: how long the attack waits before it ends (and the pause before it may be used again).</summary>
    public float coolDownTime;
    /// <summary>The hits the attack deals (shared with the template).</summary>
    public List<ComboHit> hits = new();
    /// <summary>Id of the sound the attacker makes when the blow falls, after the blow itself (none when empty).</summary>
    public string? sound;
    /// <summary>For the swings that strike what their sphere meets: how many characters one swing may strike, those standing
    /// before those knocked down and the nearest first (0: every character in the sphere).</summary>
    public int maxTargets;

    /// <summary>This copy is running.</summary>
    [JsonIgnore] public bool isActivating;
    /// <summary>Run once when the attack ends normally.</summary>
    [JsonIgnore] public Action? endAction;
    /// <summary>Scaled time at which the cooldown ends.</summary>
    [JsonIgnore] public float timerCoolDown;
    /// <summary>The running routine.</summary>
    [JsonIgnore] public Coroutine? c;

    /// <summary>A new copy of the same kind for one character, holding every authored field of this one.</summary>
    public ActionSO InitNew(DynamicObject character)
    {
        var a = (ActionSO)Activator.CreateInstance(GetType())!;
        foreach (var f in AuthoredFields(GetType()))
        {
            var v = f.GetValue(this);
            // The copy gets collections of its own, holding the same elements (the hits stay shared with the template).
            f.SetValue(a, v switch
            {
                Array array => array.Clone(),
                IList list when f.FieldType.IsGenericType => Activator.CreateInstance(f.FieldType, list),
                _ => v,
            });
        }
        return a;
    }

    // The authored fields of each kind: the public fields the data files set, that is all but the [JsonIgnore] ones.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, System.Reflection.FieldInfo[]> authored = new();
    private static System.Reflection.FieldInfo[] AuthoredFields(Type kind) => authored.GetOrAdd(kind, k => Array.FindAll(
        k.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance),
        f => !f.IsInitOnly && !Attribute.IsDefined(f, typeof(JsonIgnoreAttribute))));

    /// <summary>What is wrong with the authored values for a character with these clips, or null when they are sound.</summary>
    public virtual string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        if (GetType() == typeof(ActionSO)) return "needs a \"$type\" naming its attack kind";
        if (!float.IsFinite(range) || range < 0) return $"range {range} is not a distance of 0 or more";
        if (!float.IsFinite(coolDownTime) || coolDownTime < 0) return $"coolDownTime {coolDownTime} is not a time of 0 or more";
        if (!float.IsFinite(rateAttack) || rateAttack < 0 || rateAttack > 100) return $"rateAttack {rateAttack} is not a percentage (0 to 100)";
        if (hits == null) return "hits is missing";
        if (UnknownSound(sound, "sound") is { } unknown) return unknown;
        if (maxTargets < 0) return $"maxTargets {maxTargets} is not a count of 0 or more";
        for (int i = 0; i < hits.Count; i++)
        {
            var h = hits[i];
            if (h == null) return $"hits[{i}] is empty";
            if (h.damage < 0) return $"hits[{i}].damage {h.damage} would heal: use 0 or more";
            if (h.listEffects == null) return $"hits[{i}].listEffects is missing";
            for (int j = 0; j < h.listEffects.Count; j++)
            {
                var e = h.listEffects[j];
                string at = $"hits[{i}].listEffects[{j}]";
                if (e == null) return at + " is empty";
                if (!float.IsFinite(e.duration) || e.duration < 0) return $"{at}.duration {e.duration} is not a time of 0 or more";
                if (!float.IsFinite(e.value) || e.value < 0) return $"{at}.value {e.value} is not an amount of 0 or more";
                bool ticks = e.statusEffectName == BattleEffectType.Burn || e.statusEffectName == BattleEffectType.Poison;
                if (ticks && (!float.IsFinite(e.timeDelay) || e.timeDelay <= 0)) return $"{at}.timeDelay {e.timeDelay} must be above 0 for ticking damage";
            }
        }
        return null;
    }

    /// <summary>The problem of a strike that could never land: a clip without a hit frame, or one whose hit frame comes after the attack has ended.</summary>
    protected string? StrikeProblem(ActionHolderSO holder, string trigger, string field, float ends)
    {
        var hit = ClipSets.HitTime(holder.clips, trigger);
        if (hit == null) return $"{field}: the clip \"{trigger}\" has no hit frame, so the strike never lands";
        if (ends < hit.Value) return $"coolDownTime {ends} ends before the hit frame of \"{trigger}\" at {hit.Value} s, so the strike never lands";
        return null;
    }

    /// <summary>The problem of a sound id the game has no sound for, or null (an empty id plays nothing).</summary>
    protected static string? UnknownSound(string? id, string field) =>
        string.IsNullOrEmpty(id) || SoundLibrary.Has(id) ? null : $"{field} names the sound \"{id}\", which the game has no sound for";

    /// <summary>Plays a sound id on the attacker's own sound player (nothing for an empty id).</summary>
    protected static void PlaySound(DynamicObject character, string? id)
    {
        if (!string.IsNullOrEmpty(id)) character.CacheSoundHanler?.PlaySFX(SoundBank.Resolve(id), 1f);
    }

    /// <summary>The problem of a trigger the character's clips lack, or null.</summary>
    protected static string? MissingClip(IReadOnlySet<string> clips, string trigger, string field) =>
        clips.Contains(trigger) ? null : $"{field} names the clip \"{trigger}\", which the character's clips lack";

    private WaitForSeconds? wait;
    private float waitFor = float.NaN;

    /// <summary>A wait of that many seconds of game time, reused while the length stays the same.</summary>
    protected WaitForSeconds Wait(float seconds)
    {
        if (wait == null || waitFor != seconds) { wait = new WaitForSeconds(seconds); waitFor = seconds; }
        return wait;
    }

    /// <summary>Usable now: not already running.</summary>
    public virtual bool CanUse() => !isActivating;

    /// <summary>Starts the attack on the character; <paramref name="endAttackAction"/> runs when it ends normally.</summary>
    public virtual void Action(DynamicObject character, Action? endAttackAction)
    {
        endAction = endAttackAction;
        var holder = character.holderSO;
        if (holder != null) { holder.isActivating = true; holder.selectedAction = this; }
        isActivating = true;
        character.IsAttacking = true;
        c = character.StartCoroutine(DoAction(character));
    }

    /// <summary>The attack's reach.</summary>
    public virtual float GetRange() => range;

    /// <summary>The attack's routine; kinds replace it and end it with <see cref="EndAttack"/>.</summary>
    public virtual IEnumerator DoAction(DynamicObject character)
    {
        yield return new WaitForSeconds(0.1f);
    }

    /// <summary>Normal end: starts the cooldown, frees the repertoire, runs the end callback, lowers the attacking flag.</summary>
    public virtual void EndAttack(DynamicObject character)
    {
        c = null;
        timerCoolDown = Time.time + coolDownTime;
        if (character.holderSO != null) character.holderSO.isActivating = false;
        isActivating = false;
        var e = endAction;
        endAction = null;
        e?.Invoke();
        character.IsAttacking = false;
    }

    /// <summary>Stops the attack where it stands: no end callback, no cooldown; the attacking flag is left alone.</summary>
    public virtual void CancelAttack(DynamicObject character)
    {
        if (c != null && !c.IsDone) character.StopCoroutine(c);
        c = null;
        if (character.holderSO != null) character.holderSO.isActivating = false;
        endAction = null;
        isActivating = false;
    }
}
