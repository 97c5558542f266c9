/*
 * Checks that MeleeStrike.Blows matches the number of blows Strike returns, and that the count
 * belongs to the running engine, so a new host begins again at 0.
 */
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class MeleeStrikeTests : HumanFixture
{
    [Fact]
    public void TheBlowCountIsTheRunningEngines()
    {
        var a = Spawn(0);
        var b = Spawn(0.8f);
        host.StepSeconds(0.5f);
        int dealt = MeleeStrike.Strike(a, Part(b, "Spine2_M").transform.position, 0.5f, MeleeStrike.Mask(MeleeStrike.BodyPartLayer), new ComboHit());
        Assert.True(dealt > 0);
        Assert.Equal(dealt, MeleeStrike.Blows);

        host.Dispose();
        using var next = new HeadlessHost();
        Assert.Equal(0, MeleeStrike.Blows);
    }
}
