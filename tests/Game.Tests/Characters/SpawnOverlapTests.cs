using Xunit;

namespace Sandbox.Game.Tests.Characters;

/// <summary>Two humans tapped onto the same spot, with the fight off, push apart and stand; neither is hurt.</summary>
public class SpawnOverlapTests : HumanFixture
{
    [Fact]
    public void TwoHumansSpawnedAtOnePointBothStandUnhurtFiveSecondsLater()
    {
        var a = Spawn(0);
        host.StepFrames(1);
        var b = Spawn(0);
        a.AutoAttack(false);
        b.AutoAttack(false);
        host.StepSeconds(5);
        foreach (var h in new[] { a, b })
        {
            Assert.False(h.isDead);
            Assert.Equal(h.stat.hp, h.currentHp);
            Assert.True(h.IsBalanced, "both end up standing");
        }
    }
}
