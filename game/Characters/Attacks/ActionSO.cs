using System.Collections;
using System.Text.Json.Serialization;
using Sandbox.Engine;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>One attack of a repertoire: reach, priority, chance, cooldown and hits. The authored asset is a template;
/// each character runs its own copy made by <see cref="InitNew"/>.</summary>
[DataType("Action")]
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

    /// <summary>This copy is running.</summary>
    [JsonIgnore] public bool isActivating;
    /// <summary>Run once when the attack ends normally.</summary>
    [JsonIgnore] public Action? endAction;
    /// <summary>Scaled time at which the cooldown ends.</summary>
    [JsonIgnore] public float timerCoolDown;
    /// <summary>The running routine.</summary>
    [JsonIgnore] public Coroutine? c;

    /// <summary>A new copy of the same kind for one character.</summary>
    public virtual ActionSO InitNew(DynamicObject character)
    {
        var a = (ActionSO)Activator.CreateInstance(GetType())!;
        a.Clone(this);
        return a;
    }

    /// <summary>Copies the authored base fields; the hit list is new but holds the same hits.</summary>
    public virtual void Clone(ActionSO template)
    {
        name = template.name;
        priority = template.priority;
        rateAttack = template.rateAttack;
        range = template.range;
        coolDownTime = template.coolDownTime;
        id = template.id;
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
