/*
 * Checks the humanoid animator controller built in code: its states, triggers, hit events and the
 * shape of a few curves. Attack clips are played on a bare model by stepping the host, while the
 * other tests sample clips directly without playing them. Code that triggers a clip by name
 * depends on the state, clip and trigger sharing that name.
 */
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public sealed class HumanoidClipTests : GameTestBase
{
    /// <summary>
    /// Yields atk1 up to AttackCount plus the seven weapon and special clips, so raising the count
    /// brings new numbered attacks under test without an edit here.
    /// </summary>
    public static TheoryData<string> AttackClips()
    {
        var d = new TheoryData<string>();
        for (int i = 1; i <= HumanoidClips.AttackCount; i++) d.Add("atk" + i);
        foreach (var n in new[] { HumanoidClips.Swing, HumanoidClips.SwingTwoHand, HumanoidClips.Stab, HumanoidClips.Pistol, HumanoidClips.Rifle, HumanoidClips.Throw, HumanoidClips.Beam }) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(AttackClips))]
    public void AttackClipsHitOnceAndReturnToIdle(string name)
    {
        var model = new GameObject("Model");
        new GameObject("Root_M", model.transform);
        var anim = model.AddComponent<Animator>();
        anim.controller = HumanoidClips.CreateController();
        int hits = 0;
        // The handler is attached before the trigger is set, so an event early in the clip is
        // counted too.
        anim.eventRaised += e => { if (e.functionName == HumanoidClips.HitEvent) hits++; };
        anim.SetTrigger(name);
        // Must outlast the longest attack clip and its way back to Idle; a longer clip would fail
        // the state check below.
        host.StepSeconds(2.5f);
        Assert.Equal(1, hits);
        Assert.Equal(HumanoidClips.Idle, anim.currentStateName);
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    [InlineData("Run")]
    [InlineData("getup")]
    [InlineData("getup_front")]
    [InlineData("Die")]
    [InlineData("Sit")]
    [InlineData("Dance")]
    [InlineData("Hurt")]
    [InlineData("laser")]
    [InlineData("Charge")]
    [InlineData("PistolIdle")]
    [InlineData("RifleIdle")]
    public void EveryNamedClipIsAStateWithATriggerOfItsName(string name)
    {
        var c = HumanoidClips.CreateController();
        Assert.NotNull(c.FindState(name));
        Assert.Equal(name, c.FindState(name)!.clip!.name);
        Assert.Equal(AnimatorParameterType.Trigger, c.FindParameter(name)!.type);
    }

    [Theory]
    [InlineData("getup", 90f)]
    [InlineData("getup_front", -90f)]
    public void GetUpClipsStartLyingAndEndStanding(string name, float lying)
    {
        var clip = HumanoidClips.CreateController().FindState(name)!.clip!;
        var root = clip.Curve("Root_M")!;
        // Compared to one decimal. The root starts turned 90 degrees one way or the other and ends
        // at 0, upright.
        Assert.Equal(lying, clip.SampleEuler(root, 0).Z, 1);
        Assert.Equal(0f, clip.SampleEuler(root, clip.length).Z, 1);
        // The root also starts more than 0.7 below its standing height and finishes within 0.05 of
        // it.
        Assert.True(clip.SampleRoot(0).Y < -0.7f);
        Assert.True(clip.SampleRoot(clip.length).Y > -0.05f);
    }

    [Fact]
    public void WalkSwingsTheLegsInOppositePhase()
    {
        var clip = HumanoidClips.CreateController().FindState("Walk")!.clip!;
        var l = clip.Curve("Hip_L")!; var r = clip.Curve("Hip_R")!;
        for (float t = 0; t < clip.length; t += 0.05f)
        {
            // The right leg is read half a cycle later, wrapped into the clip: the left hip at 0
            // must equal the right hip at length / 2.
            float a = clip.SampleEuler(l, t).Z, b = clip.SampleEuler(r, clip.WrapTime(t + clip.length / 2)).Z;
            Assert.Equal(a, b, 1);
        }
        // Two motionless legs would pass the loop, so this also demands a real swing, left forward
        // while right is back.
        Assert.True(clip.SampleEuler(l, 0).Z > 15 && clip.SampleEuler(r, 0).Z < -10);
    }
}
