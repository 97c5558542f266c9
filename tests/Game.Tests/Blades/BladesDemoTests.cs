using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.Blades;

public class BladesDemoTests : WorldFixture
{
    [Fact]
    public void TheBladesDemoSticksItsThrowsAndTurnsAFighterWithoutAnError()
    {
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(BladesDemoScene.Name);
        Assert.True(host.StepUntil(() => Logged("blades demo: the spear stuck in a fighter") && Logged("blades demo: the sword stuck in the dummy")
            && Logged("blades demo: a fighter turned zombie"), 600), "every throw of the demo should land");
        host.StepFrames(600);
        Assert.Equal(0, Errors);
    }
}
