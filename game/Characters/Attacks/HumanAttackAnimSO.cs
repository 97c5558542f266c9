using System.Collections;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>A swing with one or both hands that lands as a sphere strike at the clip's hit frame; the clip is "atk" plus one of <see cref="atks"/>.</summary>
[DataType("HumanAttackAnimSO")]
public class HumanAttackAnimSO : ActionSO
{
    /// <summary>Radius of the strike sphere at the hand.</summary>
    public float radius = 0.5f;
    /// <summary>The attack clips to choose from ("atk" + number); none: "atk".</summary>
    public int[]? atks;
    /// <summary>What the strike can hit (0: the body-part layer).</summary>
    public int hitLayer = MeleeStrike.BodyPartLayer;
    public bool isLeftHand = true;
    public bool isRightHand;
    /// <summary>The character running this copy.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public DynamicObject? so;
    private Action? checkAttack;

    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (hits.Count == 0) return "hits is empty: a swing needs the hit it deals";
        if (!(radius > 0) || !float.IsFinite(radius)) return $"radius {radius} is not a size above 0";
        if (atks == null || atks.Length == 0)
            return MissingClip(clips, "atk", "the default trigger") ?? StrikeProblem(holder, "atk", "the default trigger", coolDownTime);
        for (int i = 0; i < atks.Length; i++)
        {
            var trigger = MeleeStrike.AtkName(atks[i]);
            var m = MissingClip(clips, trigger, $"atks[{i}]") ?? StrikeProblem(holder, trigger, $"atks[{i}]", coolDownTime);
            if (m != null) return m;
        }
        return null;
    }

    /// <summary>The trigger of this swing: "atk" plus a random entry of <see cref="atks"/>, or "atk".</summary>
    public string PickTrigger() => atks is { Length: > 0 } ? MeleeStrike.AtkName(atks[MeleeStrike.Rng.Next(atks.Length)]) : "atk";

    public override IEnumerator DoAction(DynamicObject character)
    {
        so = character;
        character.OnStop(false);
        character.CacheCharacterAnimator?.Attack(PickTrigger(), checkAttack ??= CheckAttack);
        yield return Wait(coolDownTime);
        EndAttack(character);
    }

    /// <summary>The hit-frame strike: left hand then right hand, as the asset uses them.</summary>
    public void CheckAttack()
    {
        var c = so;
        if (c == null || hits.Count == 0) return;
        int mask = MeleeStrike.Mask(hitLayer);
        if (isLeftHand) MeleeStrike.Strike(c, MeleeStrike.HandPoint(c, c.leftHandTrans), radius, mask, hits[0], maxTargets: maxTargets);
        if (isRightHand) MeleeStrike.Strike(c, MeleeStrike.HandPoint(c, c.handTrans), radius, mask, hits[0], maxTargets: maxTargets);
    }
}
