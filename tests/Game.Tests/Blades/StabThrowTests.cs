using System.Numerics;
using Sandbox.Engine;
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
}
