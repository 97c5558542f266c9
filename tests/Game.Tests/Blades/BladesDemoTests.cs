/*
 * Loads the blades demo as a launch would, steps until the log holds its three expected events,
 * and checks that the spear then stays in its fighter.
 */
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
        var demo = GameObject.FindObjectOfType<BladesDemoControls>()!;
        var spear = demo.Spear!;
        var part = Assert.Single(spear.istabbales);
        Assert.Contains(Assert.IsType<HumanObjector>(part.GetObjector()), demo.Humans);
        // Long enough for several release passes. The same part and no release line together rule
        // out a spear that let go and stuck again.
        host.StepSeconds(5f);
        Assert.True(spear.IsStabbing(), "the spear still hangs in its fighter");
        Assert.Same(part, Assert.Single(spear.istabbales));
        Assert.False(Logged("Spear let go of"));
        Assert.Equal(0, Errors);
    }
}
