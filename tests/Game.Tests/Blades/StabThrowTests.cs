/*
 * Throws blades through the air and lets real collisions decide whether they stick. The first test
 * varies facing and direction to show that only the point stabs. The second throws several blades
 * at a fighter's chest or wrist, waits through release passes, and then takes the fighter away,
 * following the stab through the blade, the body part and the log.
 */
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
        // A speed of 0 makes this only turn the spear and switch its gravity off. The velocity is
        // set separately so that the third case can face right while flying left.
        Throw(spear, facing, 0);
        spear.Body!.velocity = new Vector3(14f * dir, 0, 0);
        // At 14 units a second the 2.6 units take about 11 steps, so a limit of 60 leaves ample
        // room for a hit.
        bool stuck = host.StepUntil(spear.IsStabbing, 60);
        Assert.Equal(sticks, stuck);
        if (!sticks) return;
        Assert.Single(spear.joints);
        Assert.Contains(spear, dummy.GetComponent<Stabbale>()!.stabbers);
    }

    // Thrown level at a standing fighter's chest or a thin wrist; looked at again after three release passes.
    [Theory]
    [InlineData("melee/spear", -1f, "Spine2_M")]
    [InlineData("melee/spear", 1f, "Spine2_M")]
    [InlineData("melee/sword", -1f, "Spine2_M")]
    [InlineData("melee/throwing knife", -1f, "Spine2_M")]
    [InlineData("melee/arc cutter", 1f, "Spine2_M")]
    [InlineData("melee/spear", -1f, "Wrist_L")]
    [InlineData("melee/spear", 1f, "Wrist_R")]
    public void ABladeThrownIntoAHumanIsStillInItThreeSecondsLater(string blade, float side, string aim)
    {
        var h = Fighter(0f, TeamName.red);
        host.StepSeconds(1f);
        var w = Item<MeleeWeapon>(blade, Part(h, aim).transform.position + new Vector3(2.4f * side, 0, 0));
        host.Step();
        Throw(w, side < 0 ? 0f : 180f, 15f);
        // Throw switched gravity off; with it back on, the joint has to carry the blade's weight
        // during the wait.
        w.rb!.useGravity = true;
        Assert.True(host.StepUntil(w.IsStabbing, 60), "it sticks");
        var part = Assert.IsType<BodyPartHuman>(Assert.Single(w.istabbales));
        Assert.Same(h, part.GetObjector());
        string line = $"{w.objectData!.title} stuck in {part.name}", gone = $"{w.objectData.title} let go of {part.name}";
        Assert.True(Logged(line), line);

        host.StepSeconds(3f);
        Assert.True(w.IsStabbing(), "still in after the release passes");
        Assert.Same(part, Assert.Single(w.istabbales));
        Assert.Contains(w, part.stabbers);
        Assert.Single(w.joints);
        Assert.False(Logged(gone));
        // Tests the stab by geometry and not just by the lists: the edge's box must still overlap
        // a collider of the part it is recorded in.
        var inEdge = Physics.OverlapBox(w.t!.position, w.stabberSize / 2f, w.t.rotation, Physics.AllLayers);
        Assert.Contains(inEdge, c => part.GetListCols().Contains(c));
        Assert.True(w.tip!.position.Y > 0.4f, "hanging from the body, not lying on the floor");

        // Recalling the fighter lets go of it.
        h.Deactive();
        // Checked without a step in between, so the blade must be released while the fighter is
        // being taken out.
        Assert.False(w.IsStabbing());
        Assert.True(Logged(gone), gone);
    }
}
