using System.Collections;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>A named special move that lands a sphere strike at the clip's hit frame, from the right hand or from a named
/// point of the character's model (a head, a beak, a mouth).</summary>
[DataType("SpecialAttackAnimSO")]
public class SpecialAttackAnimSO : ActionSO
{
    /// <summary>Radius of the strike sphere at the hand.</summary>
    public float radius = 0.5f;
    /// <summary>The clip's trigger.</summary>
    public string triggerName = "";
    /// <summary>What the strike can hit (0: the body-part layer).</summary>
    public int hitLayer = MeleeStrike.BodyPartLayer;
    /// <summary>Name of the point of the character's model the strike comes from (empty: the right hand).</summary>
    public string strikePoint = "";
    /// <summary>The character running this copy.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public DynamicObject? objector;
    private Action? checkAttack;
    private Transform? strikeAt;
    private DynamicObject? strikeOwner;

    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (hits.Count == 0) return "hits is empty: a strike needs the hit it deals";
        if (!(radius > 0) || !float.IsFinite(radius)) return $"radius {radius} is not a size above 0";
        if (string.IsNullOrEmpty(triggerName)) return "triggerName is missing";
        return MissingClip(clips, triggerName, "triggerName") ?? StrikeProblem(holder, triggerName, "triggerName", coolDownTime);
    }

    public override IEnumerator DoAction(DynamicObject character)
    {
        objector = character;
        character.OnStop(false);
        character.CacheCharacterAnimator?.Attack(triggerName, checkAttack ??= CheckAttack);
        yield return Wait(coolDownTime);
        EndAttack(character);
    }

    /// <summary>The hit-frame strike at the strike point, then the attack's sound.</summary>
    public void CheckAttack()
    {
        var c = objector;
        if (c == null || hits.Count == 0) return;
        MeleeStrike.Strike(c, MeleeStrike.HandPoint(c, StrikeAt(c)), radius, MeleeStrike.Mask(hitLayer), hits[0], maxTargets: maxTargets);
        PlaySound(c, sound);
    }

    /// <summary>The transform the strike comes from: the named point of the model, else the right hand.</summary>
    public Transform? StrikeAt(DynamicObject c)
    {
        if (string.IsNullOrEmpty(strikePoint)) return c.handTrans;
        if (!ReferenceEquals(strikeOwner, c) || !strikeAt.IsAlive())
        {
            strikeOwner = c;
            strikeAt = c.modelObj.IsAlive() ? c.modelObj.transform.FindDeep(strikePoint) : null;
            if (strikeAt == null) Log.Error($"{c.name}: no strike point \"{strikePoint}\" in its model; striking from the hand");
        }
        return strikeAt ?? c.handTrans;
    }
}
