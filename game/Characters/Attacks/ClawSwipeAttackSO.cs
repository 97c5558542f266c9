using System.Collections;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>A side swipe for creatures that never turn: the claw on the target's side strikes ("atk" and the right claw
/// toward a target at or right of it, "atk1" and the left claw otherwise).</summary>
[DataType("ClawSwipeAttackSO")]
public class ClawSwipeAttackSO : ActionSO
{
    /// <summary>Radius of the strike sphere at the claw.</summary>
    public float radius = 0.5f;
    /// <summary>Sound of the left claw's swipe (empty: the same as the right's <see cref="ActionSO.sound"/>).</summary>
    public string? leftSound;
    /// <summary>The character running this copy.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public DynamicObject? so;
    private Action? checkRight, checkLeft;

    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (hits.Count == 0) return "hits is empty: a swipe needs the hit it deals";
        if (!(radius > 0) || !float.IsFinite(radius)) return $"radius {radius} is not a size above 0";
        if (UnknownSound(leftSound, "leftSound") is { } unknown) return unknown;
        return MissingClip(clips, "atk", "the right swipe") ?? MissingClip(clips, "atk1", "the left swipe")
            ?? StrikeProblem(holder, "atk", "the right swipe", coolDownTime) ?? StrikeProblem(holder, "atk1", "the left swipe", coolDownTime);
    }

    public override IEnumerator DoAction(DynamicObject character)
    {
        so = character;
        character.OnStop(false);
        // Without a target (an attack on command) the right claw swings.
        var t = character.target;
        bool right = t == null || t.Position.X - character.Position.X >= 0;
        if (right) character.CacheCharacterAnimator?.Attack("atk", checkRight ??= CheckAttack);
        else character.CacheCharacterAnimator?.Attack("atk1", checkLeft ??= CheckAttack1);
        yield return Wait(coolDownTime);
        EndAttack(character);
    }

    /// <summary>The right claw's strike.</summary>
    public void CheckAttack()
    {
        var c = so;
        if (c == null || hits.Count == 0) return;
        MeleeStrike.Strike(c, MeleeStrike.HandPoint(c, c.handTrans), radius, MeleeStrike.Mask(MeleeStrike.BodyPartLayer), hits[0], maxTargets: maxTargets);
        PlaySound(c, sound);
    }

    /// <summary>The left claw's strike.</summary>
    public void CheckAttack1()
    {
        var c = so;
        if (c == null || hits.Count == 0) return;
        MeleeStrike.Strike(c, MeleeStrike.HandPoint(c, c.leftHandTrans), radius, MeleeStrike.Mask(MeleeStrike.BodyPartLayer), hits[0], maxTargets: maxTargets);
        PlaySound(c, string.IsNullOrEmpty(leftSound) ? sound : leftSound);
    }
}
