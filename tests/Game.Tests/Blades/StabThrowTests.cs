using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Blades;

public class StabThrowTests : BladesFixture
{
    [Theory]
    [InlineData(0f, 1f, true)]    // point first from the left
    [InlineData(180f, -1f, true)] // point first from the right
    [InlineData(0f, -1f, false)]  // butt first at the same speed: the edge never touches
    public void AThrownSpearSticksPointFirstOnly(float facing, float dir, bool sticks)
    {
        var dummy = Dummy(0f);
        var spear = Item<MeleeWeapon>("melee/spear", new Vector3(dir > 0 ? -2.6f : 2.6f, 1.2f, 0));
        host.Step();
        Throw(spear, facing, 0);
        spear.Body!.velocity = new Vector3(14f * dir, 0, 0);
        bool stuck = host.StepUntil(spear.IsStabbing, 60);
        Assert.Equal(sticks, stuck);
        if (!sticks) return;
        Assert.Single(spear.joints);
        Assert.Contains(spear, dummy.GetComponent<Stabbale>()!.stabbers);
    }

    [Fact]
    public void ASpearThrownIntoAHumanSticksAndHangsFromIt()
    {
        var h = Fighter(0f, TeamName.red);
        host.StepSeconds(1f);
        var chest = Part(h, "Spine2_M");
        var at = chest.transform.position;
        var spear = Item<MeleeWeapon>("melee/spear", at + new Vector3(-2.4f, 0, 0));
        host.Step();
        Throw(spear, 0, 15f);
        spear.rb!.useGravity = true;
        Assert.True(host.StepUntil(spear.IsStabbing, 60), "the spear sticks");
        host.StepSeconds(0.8f);
        Assert.True(spear.IsStabbing(), "and stays in");
        Assert.True(spear.tip!.position.Y > 0.4f, "hanging from the body, not lying on the floor");
    }
}
