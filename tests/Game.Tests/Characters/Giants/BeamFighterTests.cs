/*
 * Runs the beam fighter's charged attack from start to finish and checks what shows and what is
 * harmed in each phase. Both tests set the target by hand and start the attack with ActionNoRange,
 * then step the host by the attack's own chargeTime and beamTime, so they follow the attack's
 * settings. While charging and beaming the ragdoll is kinematic; afterwards it must be active
 * again. AssertPutOut holds that common end state, whether the attack ran out, the fighter died or
 * the pool took it back.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Characters.Giants;

public class BeamFighterTests : GiantsFixture
{
    private BeamFighterObjector Fighter(float x) => SpawnKind<BeamFighterObjector>("human/beamfighter", x, TeamName.red);
    private static ChargedBeamAttackSO Beam(BeamFighterObjector f) => (ChargedBeamAttackSO)f.holderSO!.actionList[0];

    /// <summary>
    /// Flag, line, the three effects and the ragdoll mode are checked together, because an attack
    /// cut short could clear one and leave another behind.
    /// </summary>
    private static void AssertPutOut(BeamFighterObjector f)
    {
        Assert.False(f.isBeaming);
        Assert.False(f.lr!.enabled);
        Assert.False(f.chargeEffect!.isPlaying || f.startEffect!.isPlaying || f.hitEffect!.isPlaying);
        Assert.Equal(PuppetMode.Active, f.RagdollMode);
    }

    [Fact]
    public void ItChargesRigidThenBeamsTheEnemysPartsNotItsOwnThenComesBackToItsRagdoll()
    {
        var f = Fighter(-2);
        var foe = Foe(2);
        foe.Rotate(new Vector3(-1, 0, 0)); // face to face: the beam meets an arm, not the back
        host.StepSeconds(0.5f);
        f.target = foe;
        // From behind its own legs: the beam must pass through them to reach the enemy's.
        f.beamOrigin!.localPosition = new Vector3(-0.6f, 0.6f, 0);
        var beam = Beam(f);
        // Part points are summed over the whole body, so the test need not know which part the
        // beam meets.
        int ownHp = PartHp(f), foeHp = PartHp(foe);
        f.holderSO!.ActionNoRange(f);
        Assert.Equal(PuppetMode.Kinematic, f.RagdollMode);
        Assert.True(f.chargeEffect!.isPlaying);
        // It gathers the charge crouched, hands cupped at the hip, for the whole charge (not a kick that ends early).
        var animator = f.modelObj!.GetComponent<Animator>()!;
        // Stops at nine tenths of the charge; the later step adds the last tenth and 0.3 s,
        // landing inside the beam whatever chargeTime is.
        host.StepSeconds(beam.chargeTime * 0.9f);
        Assert.Equal(HumanoidClips.Charge, animator.GetCurrentClipName(0));
        Assert.False(f.isBeaming);
        Assert.False(f.isBeaming);
        Assert.False(f.lr!.enabled);

        host.StepSeconds(beam.chargeTime * 0.1f + 0.3f);
        Assert.True(f.isBeaming);
        Assert.Equal(HumanoidClips.Laser, animator.GetCurrentClipName(0));
        Assert.True(f.lr.enabled);
        Assert.Equal(PuppetMode.Kinematic, f.RagdollMode);
        Assert.True(PartHp(foe) < foeHp, "the beam should wear down the enemy's parts");
        Assert.Equal(ownHp, PartHp(f));
        Assert.True(foe.currentHp < foe.stat.hp, "the beam should take the enemy's hit points too");
        Assert.True(DamageEntry.Taken(DamageSource.Beam) > 0);
        // The fighter stands at -2 and the enemy at 2, so an end beyond 1 has left the fighter's
        // own body and come close to the enemy.
        Assert.True(f.lr.GetPosition(1).X > 1f, $"the line should end on the enemy, not at {f.lr.GetPosition(1)}");

        // The beam has already run about 0.3 s, so another full beamTime ends past its close by
        // that much.
        host.StepSeconds(beam.beamTime);
        AssertPutOut(f);
        Assert.False(f.holderSO.isActivating);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KilledOrRecalledMidBeamItLeavesNoBeamBehindAndComesBackClean(bool recall)
    {
        var f = Fighter(-2);
        f.target = Foe(2);
        f.holderSO!.ActionNoRange(f);
        host.StepSeconds(Beam(f).chargeTime + 0.2f);
        Assert.True(f.isBeaming);
        var op = f.op!;
        // No frame passes between the recall or death and the check: the beam must go out within
        // the call itself, not at a later update.
        if (recall) pool.ReCall(op);
        else f.Dead();
        AssertPutOut(f);
        Assert.False(f.holderSO!.isActivating);
        if (!recall) return;
        op.OnSpawn(new Vector3(0, 0, 0), f.objectData!, 0);
        // The same pooled object is in play again; 0.3 s gives a leftover charge or beam time to
        // show itself.
        host.StepSeconds(0.3f);
        AssertPutOut(f);
    }
}
