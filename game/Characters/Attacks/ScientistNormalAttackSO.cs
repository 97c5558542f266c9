using System.Collections;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>The scientist's close swing: "atk", struck at the left hand at the hit frame. It strikes everything draggable
/// in reach, the scientist's own parts on the mask included, and names the scientist as the struck object, so no part loses part hit points.</summary>
[DataType("ScientistNormalAttackSO")]
public class ScientistNormalAttackSO : ActionSO
{
    /// <summary>Radius of the strike sphere at the hand.</summary>
    public float radius = 0.5f;
    /// <summary>What the strike can hit (0: the body-part layer).</summary>
    public int hitLayer = MeleeStrike.BodyPartLayer;
    /// <summary>The scientist running this copy.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public DynamicObject? so;
    private Action? checkAttack;

    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (holder is not ActionHolderScientistSO) return "belongs in a scientist repertoire (\"$type\": \"ActionHolderScientistSO\")";
        if (hits.Count == 0) return "hits is empty: a swing needs the hit it deals";
        if (!(radius > 0) || !float.IsFinite(radius)) return $"radius {radius} is not a size above 0";
        return MissingClip(clips, "atk", "the swing") ?? StrikeProblem(holder, "atk", "the swing", coolDownTime);
    }

    public override IEnumerator DoAction(DynamicObject character)
    {
        so = character;
        character.OnStop(false);
        character.CacheCharacterAnimator?.Attack("atk", checkAttack ??= CheckAttack);
        yield return Wait(coolDownTime);
        EndAttack(character);
    }

    /// <summary>The hit-frame strike at the left hand.</summary>
    public void CheckAttack()
    {
        var c = so;
        if (c == null || hits.Count == 0) return;
        MeleeStrike.Strike(c, MeleeStrike.HandPoint(c, c.leftHandTrans), radius, MeleeStrike.Mask(hitLayer), hits[0], strikeSelf: true, selfAsAffected: true, maxTargets: maxTargets);
        PlaySound(c, sound);
    }
}
