using System.Numerics;
using Sandbox.Game.Tests.Characters.Giants;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

/// <summary>A fighter fights the same whichever way it faces: a boxer beats a standing clerk that does not fight back,
/// once with the clerk on its right and once on its left.</summary>
public class FacingTests : GiantsFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AFighterFacingEitherWayStandsTurnedWholeLandsItsPunchesAndStaysOnItsFeet(int side)
    {
        var foe = Foe(3f * side);
        foe.AutoAttack(false);
        var boxer = SpawnKind<HumanObjector>("human/boxer", 0, TeamName.red);
        var rig = boxer.RagdollRig!;
        var balance = boxer.BalanceBehaviour!;
        boxer.AutoAttack(true);
        host.StepFrames(30);
        Assert.Equal(side, rig.facingSign);
        // Every part is turned to face the foe, the parts below others too.
        foreach (var m in rig.muscles)
            Assert.True(MathF.Sign(Vector3.Transform(Vector3.UnitZ, m.rigidbody.rotation).Z) == side, $"{m.name} faces the other way");
        DamageEntry.ResetTally();
        int falls = 0;
        var last = balance.state;
        for (int i = 0; i < 1800; i++)
        {
            host.StepFrames(1);
            if (balance.state != last && balance.state == BalanceState.Unpinned) falls++;
            last = balance.state;
        }
        // Facing right it deals about 1130 in these 30 s and never falls; facing left its turned parts once cost it half
        // of that and two or three falls to its own punches.
        Assert.Equal(0, falls);
        Assert.InRange(DamageEntry.Taken(DamageSource.Blow), 1000, int.MaxValue);
        Assert.Equal(0, Errors);
    }
}
