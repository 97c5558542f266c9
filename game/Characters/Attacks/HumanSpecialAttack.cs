using System.Collections;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>A human's showpiece move: one of its clips played with the ragdoll held kinematic (rigidly on the animation) for
/// the clip's time plus the cooldown; armed, the weapon's attack instead. The ragdoll's mode is given back at the end or on a cancel.</summary>
[DataType("HumanSpecialAttack")]
public class HumanSpecialAttack : ActionSO
{
    /// <summary>The clips to choose from ("atk" + number).</summary>
    public int[]? atkID;
    /// <summary>Seconds each clip of <see cref="atkID"/> takes, in the same order.</summary>
    public float[]? timeAttack;

    private bool holdsMode;
    private PuppetMode modeBefore;

    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (holder.clips != ClipSets.Humanoid) return $"is a human's attack, but the repertoire plays the \"{holder.clips}\" clips";
        if (atkID == null || atkID.Length == 0) return "atkID is empty: the move needs at least one clip";
        if (timeAttack == null || timeAttack.Length < atkID.Length) return "timeAttack needs one time for each entry of atkID";
        for (int i = 0; i < atkID.Length; i++)
        {
            if (!float.IsFinite(timeAttack[i]) || timeAttack[i] < 0) return $"timeAttack[{i}] {timeAttack[i]} is not a time of 0 or more";
            var m = MissingClip(clips, MeleeStrike.AtkName(atkID[i]), $"atkID[{i}]");
            if (m != null) return m;
        }
        return null;
    }

    public override IEnumerator DoAction(DynamicObject character)
    {
        character.OnStop(false);
        character.IsAttacking = true;
        float seconds;
        var w = character.weapon;
        if (w != null)
        {
            character.Attack();
            seconds = w.AttackTime;
        }
        else
        {
            int i = atkID is { Length: > 0 } ? MeleeStrike.Rng.Next(atkID.Length) : -1;
            modeBefore = character.RagdollMode;
            holdsMode = true;
            character.RagdollMode = PuppetMode.Kinematic;
            if (i >= 0) character.CacheCharacterAnimator?.Attack(MeleeStrike.AtkName(atkID![i]), null);
            seconds = (i >= 0 && timeAttack != null && i < timeAttack.Length ? timeAttack[i] : 0f) + coolDownTime;
        }
        yield return Wait(seconds);
        character.IsAttacking = false;
        EndAttack(character);
    }

    public override void EndAttack(DynamicObject character)
    {
        base.EndAttack(character);
        GiveModeBack(character);
    }

    public override void CancelAttack(DynamicObject character)
    {
        GiveModeBack(character);
        base.CancelAttack(character);
    }

    // The mode the ragdoll had before the move, so a drag lock the player set survives it.
    private void GiveModeBack(DynamicObject character)
    {
        if (!holdsMode) return;
        holdsMode = false;
        character.RagdollMode = modeBefore;
    }
}
