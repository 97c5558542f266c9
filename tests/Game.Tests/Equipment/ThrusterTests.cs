/*
 * Checks the thruster and the hover thruster as moving bodies: how much speed their push adds,
 * when it fades, how they turn, how they come back from the pool and when their sound loop plays.
 * Attack works as a switch, so the first call starts a thruster and the second stops it. Tests
 * that measure speed turn gravity off and compare velocities between steps, because a force added
 * in one step shows in the velocity of the next. Tests that look at the model or the sound make
 * the body kinematic to hold it still.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Equipment;

public class ThrusterTests : EquipmentFixture
{
    [Fact]
    public void ARunningThrusterGainsForceTimesStepSquaredOverMassEachStep()
    {
        Physics.gravity = Vector3.Zero;
        var t = Thruster(new Vector3(0, 5, 0));
        host.StepFrames(2);
        Assert.Equal(0f, t.Body!.velocity.Y, 4);
        t.Attack();
        Assert.True(t.ps!.isEmitting);
        host.StepFrames(10);
        float dt = Time.fixedDeltaTime;
        // One step adds force * dt * dt / mass, so a second of 1 / dt steps adds perStep / dt. The
        // 6 % tolerance covers a few steps more or less: at a dt of 0.02 it is 3 steps out of 50.
        float perStep = t.force * dt * dt / t.Body.mass;
        float v = t.Body.velocity.Y;
        // One second holds 1 / dt physics steps.
        host.StepSeconds(1);
        Assert.Equal(perStep / dt, t.Body.velocity.Y - v, perStep / dt * 0.06f);
        t.Attack();
        Assert.False(t.ps.isEmitting);
        host.StepFrames(2); // a force added in the last running step is still applied
        v = t.Body.velocity.Y;
        host.StepFrames(3);
        Assert.Equal(v, t.Body.velocity.Y, 3);
    }

    /// <summary>
    /// The box is 2 high and centred at -1, so its top lies at Y = 0 and a body's height is its
    /// distance from the floor.
    /// </summary>
    private static void Floor()
    {
        var floor = new GameObject("Ground") { layer = WorldLayers.Ground };
        floor.transform.position = new Vector3(0, -1, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(200, 2, 4);
    }

    // The pad's box is 0.4 high, so its cast reaches 0.4 down from its underside and the fade is 1 - d / 1.6 for a gap d
    // between its underside and the floor; the push is measured over one physics step without gravity.
    [Theory]
    [InlineData(0.25f, 0.05f)]
    [InlineData(0.4f, 0.2f)]
    [InlineData(0.55f, 0.35f)]
    public void TheHoverPushFadesWithTheGapTheCastFindsBelowIt(float height, float gap)
    {
        Floor();
        Physics.gravity = Vector3.Zero;
        var h = Hover(new Vector3(0, height, 0));
        host.Step();
        h.Attack();
        host.Step(); // a push added in one step moves the body in the next
        float v = h.Body!.velocity.Y;
        host.Step();
        float dt = Time.fixedDeltaTime;
        float full = h.force * dt * dt / h.Body.mass;
        Assert.Equal(1f - gap / (4f * h.distance), (h.Body.velocity.Y - v) / full, 2);
    }

    [Fact]
    public void AThrusterRecalledLyingDownComesBackStandingAndItsPushLiftsItOffTheFloor()
    {
        Floor();
        var t = Thruster(new Vector3(0, 0.6f, 0));
        // Both the transform and the body get the lying pose, and a spin is added, so that pose
        // and motion are left over when the thruster is recalled.
        t.Trans.localEulerAngles = new Vector3(0, 0, 90);
        t.Body!.rotation = t.Trans.rotation;
        t.Body.angularVelocity = new Vector3(0, 0, 3);
        host.StepSeconds(0.5f);
        pool.ReCall(t.op);
        host.Step();
        var again = Thruster(new Vector3(4, 0.6f, 0));
        // The pool hands out the same object again, so what follows tests the reset of a used
        // thruster and not a new one.
        Assert.Same(t, again);
        // An up.Y of 0.999 allows a lean of about 2.6 degrees; the 0.99 after half a second allows
        // about 8. The second check would catch leftover spin that tips it over later.
        Assert.True(again.Trans.up.Y > 0.999f, $"standing, up {again.Trans.up}");
        host.StepSeconds(0.5f);
        Assert.True(again.Trans.up.Y > 0.99f, "and stays standing");
        again.Attack();
        host.StepSeconds(1f);
        Assert.True(again.Trans.position.Y > 3f, $"lifted to {again.Trans.position.Y}");
        Assert.Equal(4f, again.Trans.position.X, 0);
    }

    // The turn command flips the model: the fin on the thruster's front side shows on the other side.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TurningAThrusterShowsOnItsModel(int index)
    {
        Objector t = index == 0 ? Thruster(new Vector3(0, 3, 0)) : Hover(new Vector3(0, 3, 0));
        t.Body!.isKinematic = true;
        host.Step();
        // Averages how far the model's meshes lie from the thruster in X. The sign tells which
        // side the fin is on, so a turn must give the same size with the other sign.
        float Side() => t.modelObj!.GetComponentsInChildren<MeshRenderer>().Average(r => r.transform.position.X - t.Trans.position.X);
        float before = Side();
        Assert.True(MathF.Abs(before) > 0.01f, "the model has a front side");
        t.Rotate(new Vector3(-t.currentFace, 0, 0));
        host.Step();
        Assert.Equal(-before, Side(), 3);
    }

    /// <summary>
    /// The underside is at 5.8 and the cast reaches down to 5.4. With nothing there the speed must
    /// stay 0, which fails if the cast hits the pad's own collider.
    /// </summary>
    [Fact]
    public void AHoverThrusterInMidAirNeverFindsItselfAndPressesWhatLiesBelow()
    {
        Physics.gravity = Vector3.Zero;
        var h = Hover(new Vector3(0, 6, 0));
        h.Body!.useGravity = false;
        host.StepFrames(1);
        h.Attack();
        host.StepFrames(5);
        Assert.Equal(0f, h.Body.velocity.Y, 4);

        // Gravity is off, so the box can gain downward speed from the pad's push alone: what lifts
        // the pad presses equally on what lies below.
        var box = Box(new Vector3(0, 5.3f, 0));
        host.StepFrames(3);
        Assert.True(h.Body.velocity.Y > 0.05f);
        Assert.True(box.Body!.velocity.Y < -0.05f);
    }

    /// <summary>
    /// A frame is stepped after each change because the loop is brought into line on the update and
    /// not inside Attack or the setter. Switching effects back on resumes the loop without another
    /// Attack, since the thruster was running all along.
    /// </summary>
    [Fact]
    public void TheLoopFollowsTheRunningStateAndTheEffectsSwitch()
    {
        var t = Thruster(Vector3.Zero);
        t.Body!.isKinematic = true;
        var src = t.audioSource!;
        try
        {
            t.Attack();
            host.StepFrames(1);
            Assert.True(src.isPlaying);
            SoundManager.isSFXEnabled = false;
            host.StepFrames(1);
            Assert.False(src.isPlaying);
            SoundManager.isSFXEnabled = true;
            host.StepFrames(1);
            Assert.True(src.isPlaying);
            t.Attack();
            host.StepFrames(1);
            Assert.False(src.isPlaying);
        }
        finally { SoundManager.isSFXEnabled = true; }
    }
}
