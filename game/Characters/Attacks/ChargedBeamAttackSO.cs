using System.Collections;
using System.Text.Json.Serialization;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>The beam fighter's attack: it stands rigid and charges for <see cref="chargeTime"/>, beams for <see cref="beamTime"/>,
/// then goes back to its active ragdoll. A cancel (death, recall, command) puts the beam out and the ragdoll back at once.</summary>
[DataType("ChargedBeamAttackSO")]
public class ChargedBeamAttackSO : ActionSO
{
    /// <summary>Seconds of charging.</summary>
    public float chargeTime = 0.5f;
    /// <summary>Seconds the beam lasts.</summary>
    public float beamTime = 1f;
    /// <summary>The fighter running this copy.</summary>
    [JsonIgnore] public BeamFighterObjector? fighter;

    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (!(chargeTime >= 0) || !float.IsFinite(chargeTime)) return $"chargeTime {chargeTime} is not a time of 0 or more";
        if (!(beamTime >= 0) || !float.IsFinite(beamTime)) return $"beamTime {beamTime} is not a time of 0 or more";
        return MissingClip(clips, "atk3", "the charge") ?? MissingClip(clips, "laser", "the beam");
    }

    public override IEnumerator DoAction(DynamicObject character)
    {
        if (character is not BeamFighterObjector f)
        {
            Log.Error($"{name}: the charged beam runs only on a beam fighter, not on {character.name}");
            EndAttack(character);
            yield break;
        }
        fighter = f;
        f.OnStop(false);
        f.RagdollMode = PuppetMode.Kinematic;
        f.ChargeBeam();
        Log.Info($"{f.objectData?.name ?? f.name}: charging");
        yield return new WaitForSeconds(chargeTime);
        f.isBeaming = true;
        f.FireBeam();
        Log.Info($"{f.objectData?.name ?? f.name}: beam on");
        yield return new WaitForSeconds(beamTime);
        f.HideBeam();
        f.isBeaming = false;
        f.IsAttacking = false;
        f.OnStop(true);
        EndAttack(f);
    }

    public override void EndAttack(DynamicObject character)
    {
        base.EndAttack(character);
        character.RagdollMode = PuppetMode.Active;
    }

    public override void CancelAttack(DynamicObject character)
    {
        if (character is BeamFighterObjector f) { f.HideBeam(); f.isBeaming = false; }
        character.RagdollMode = PuppetMode.Active;
        base.CancelAttack(character);
    }
}
