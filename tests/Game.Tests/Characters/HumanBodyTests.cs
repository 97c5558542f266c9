using System.Numerics;
using Sandbox.Engine;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class HumanBodyTests : HumanFixture
{
    [Fact]
    public void ASpawnedHumanStandsBalancedOnItsRootBody()
    {
        var h = Spawn(2);
        host.StepSeconds(3);
        Assert.True(h.IsBalanced);
        Assert.Equal(PuppetState.Alive, h.RagdollRig!.state);
        var head = Part(h, "Head_M").transform.position;
        Assert.InRange(head.Y, 1.3f, 1.9f);
        Assert.InRange(h.Position.X, 1.5f, 2.5f);
        Assert.Equal(0, Errors);
    }
}
