/*
 * Presses command buttons and reads the effect back from the selected object, the panel, the HUD
 * and the camera. Each strip test spawns an object through the fixture's helpers, calls Select,
 * and only then looks buttons up by key with Strip. Several tests go on to recall the object
 * through the pool, to check that a button kept from before cannot change it and that no mode
 * survives into the next spawn.
 */
using Xunit;

namespace Sandbox.Game.Tests.Ui;

/// <summary>What the strip's commands do to the selected object: turn and lock, team, dance, delete, release, follow
/// and recall (a class of its own beside the strip's layout tests, so the two run side by side).</summary>
public class CommandModeTests : PlaySceneFixture
{
    [Theory]
    [InlineData("builder")]
    [InlineData("human")]
    [InlineData("gun")]
    [InlineData("mechanic")]
    public void TurnFacesTheOtherWayAndLockPinsTheBody(string kind)
    {
        var o = Spawn(kind);
        Select(o);
        Strip("turn").OnClick();
        Assert.Equal(-1, o.currentFace);
        host.StepFrames(30);
        Strip("turn").OnClick();
        Assert.Equal(1, o.currentFace);
        Strip("lock").OnClick();
        Assert.True(o.IsLockDrag);
        // A human's lock is checked through IsLockDrag alone; the other kinds must also have a
        // kinematic body.
        if (kind != "human") Assert.True(o.Body!.isKinematic);
    }

    [Fact]
    public void TheTeamCommandCyclesAndShowsTheTeamsFlag()
    {
        var c = Fighter();
        c.teamName = TeamName.red;
        Select(c);
        var seen = new List<TeamName>();
        // Starting at red, the presses give yellow, green, none and red again; the fifth press
        // shows that the cycle of four wraps.
        for (int i = 0; i < 5; i++) { Strip("team").OnClick(); seen.Add(c.teamName); }
        Assert.Equal(new[] { TeamName.yellow, TeamName.green, TeamName.none, TeamName.red, TeamName.yellow }, seen);
        Assert.Same(UiSprites.Get(gc.flags[(int)TeamName.yellow]), Strip("team").icon!.sprite);
        // The zombie team lies outside that cycle, and a press from it must land on none.
        c.teamName = TeamName.zombie;
        Strip("team").OnClick();
        Assert.Equal(TeamName.none, c.teamName);
    }

    [Fact]
    public void DancingSwitchesOffTheOtherModesButTheirButtonsKeepTheirLookUntilTheStripIsRebuilt()
    {
        var c = Fighter();
        Select(c);
        Strip("auto").OnClick();
        Strip("lock").OnClick();
        // Taken while auto attack is on, so the later comparison shows that dancing clears the
        // mode without repainting its button. Only the second Select repaints it.
        var autoLit = Strip("auto").bg!.color;
        Strip("dance").OnClick();
        Assert.True(c.isDancing);
        Assert.False(c.isAutoAttack);
        Assert.False(c.IsLockDrag);
        Assert.Equal(autoLit, Strip("auto").bg!.color);
        Select(c);
        Assert.Equal(UIControlButtonV2.NormalColor, Strip("auto").bg!.color);
    }

    [Theory]
    [InlineData("builder", false, false, false)]
    [InlineData("gun", false, false, false)]
    [InlineData("explosive", false, false, false)]
    [InlineData("human", false, false, false)]
    [InlineData("human", true, false, true)]
    [InlineData("human", false, true, true)]
    public void DeleteThroughTheStripRecallsAWholeObjectAndDestroysABrokenHuman(string kind, bool dead, bool dismembered, bool destroyed)
    {
        var o = Spawn(kind);
        // Fetched before the deletion, because the object itself may be gone when the root is
        // checked.
        var root = o.op ?? o.GetComponentInParent<ObjectorParent>()!;
        Select(o);
        // Death or dismemberment comes after Select, so the strip was filled while the human was
        // still whole.
        if (dead) o.Dead();
        if (dismembered) o.isDisconnected = true;
        var lockButton = Strip("lock");
        Strip("delete").OnClick();
        host.Step();
        Assert.Null(panel.currentActionEntity);
        Assert.False(panel.IsActived());
        Assert.False(hud.IsControlling());
        Assert.Equal(destroyed, root.IsNullOrDestroyed());
        if (!destroyed) Assert.False(root.gameObject.activeSelf);
        // This button was kept from before the deletion. Pressing it must not throw, and must not
        // lock an object that has gone back to the pool.
        lockButton.OnClick();
        if (!destroyed) Assert.False(o.IsLockDrag);
    }

    [Fact]
    public void TheControlledObjectIsReleasedWhenItLeavesPlayAnyOtherWay()
    {
        var crate = Crate();
        Select(crate);
        var turn = Strip("turn");
        pool.ReCall(crate.op);
        Assert.Null(panel.currentActionEntity);
        turn.OnClick();
        var again = Crate();
        // The pool hands back the same instance, so a late turn that had stuck to it would show
        // here as a face of -1.
        Assert.Same(crate, again);
        Assert.Equal(1, again.currentFace);
    }

    [Fact]
    public void FollowingMovesToTheObjectPressedAndEndsWhenTheFollowedPropIsRecalled()
    {
        var cam = CameraController.instance!;
        var a = Crate(-2);
        var b = Crate(2);
        Select(a);
        Strip("follow").OnClick();
        Assert.Same(a.transform, cam.followTrans);
        Select(b);
        // The camera still follows the first crate, so this press has to move it to the second and
        // not switch following off.
        Strip("follow").OnClick();
        Assert.True(cam.isFollowing);
        Assert.Same(b.transform, cam.followTrans);
        Assert.True(hud.followCamBtn!.activeSelf);
        Strip("follow").OnClick();
        Assert.False(cam.isFollowing);
        Assert.False(hud.followCamBtn.activeSelf);
        Select(a);
        Strip("follow").OnClick();
        pool.ReCall(a.op);
        Assert.False(cam.isFollowing);
    }

    [Fact]
    public void ARecalledObjectComesBackWithEveryModeOff()
    {
        var c = Fighter();
        Select(c);
        Strip("walk").OnClick();
        Strip("lock").OnClick();
        Assert.True(c.isMoveStraight);
        pool.ReCall(c.op);
        var again = Fighter();
        // Without this check the two below would prove little, since a newly made fighter has no
        // modes to clear.
        Assert.Same(c, again);
        Assert.False(again.isMoveStraight);
        Assert.False(again.IsLockDrag);
    }

    [Fact]
    public void AFloatingPanelWithMoreCommandsThanLayoutsLogsAndStaysAsItWas()
    {
        var crate = Crate();
        panel.SetUp(crate.GetComponent<ActionEntity>()!);
        // The message is matched literally, so rewording the log breaks this test.
        Assert.True(Logged("loi roi jkasjdskajdksadjsa: "));
        Assert.Empty(panel.items);
    }
}
