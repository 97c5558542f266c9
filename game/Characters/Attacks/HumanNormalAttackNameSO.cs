using System.Collections;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>A human's named bare-handed clip (or its weapon's attack when armed); the blow comes from the weapon or the swinging limbs.</summary>
[DataType("HumanNormalAttackNameSO")]
public class HumanNormalAttackNameSO : ActionSO
{
    /// <summary>The bare-handed clip's trigger.</summary>
    public string atkName = "atk1";

    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (holder.clips != ClipSets.Humanoid) return $"is a human's attack, but the repertoire plays the \"{holder.clips}\" clips";
        if (string.IsNullOrEmpty(atkName)) return "atkName is missing";
        // Only the trigger has to exist: DoAction passes no strike callback, so no hit-frame check
        // is made.
        return MissingClip(clips, atkName, "atkName");
    }

    public override IEnumerator DoAction(DynamicObject character)
    {
        character.OnStop(false);
        character.IsAttacking = true;
        var w = character.weapon;
        if (w != null) character.Attack();
        else character.CacheCharacterAnimator?.Attack(atkName, null);
        // Armed, the weapon's AttackTime alone sets the wait and coolDownTime goes unused.
        yield return Wait(w != null ? w.AttackTime : coolDownTime);
        character.IsAttacking = false;
        EndAttack(character);
    }
}
