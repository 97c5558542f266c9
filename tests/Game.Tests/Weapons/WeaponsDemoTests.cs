/*
 * Loads the weapons demo scene and steps it until a hit is logged, checks that some gun is held by
 * an owner, then runs 300 more frames without an error.
 */
using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.Weapons;

public class WeaponsDemoTests : WorldFixture
{
    [Fact]
    public void TheWeaponsDemoArmsItsFightersWhoHitEachOtherWithoutAnError()
    {
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(WeaponsDemoScene.Name);
        Assert.True(host.StepUntil(() => Logged("weapons demo: a fighter is hit"), 1200), "the battle set-up should land a hit");
        var guns = GameObject.FindObjectsOfType<Gun>();
        Assert.Contains(guns, g => g.isUsing && g.owner != null);
        host.StepFrames(300);
        Assert.Equal(0, Errors);
    }
}
