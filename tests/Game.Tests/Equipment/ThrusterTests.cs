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

    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(true, 0.4f, 0.75f)]
    [InlineData(true, 0.2f, 0.875f)]
    [InlineData(true, 9f, 0f)]
    public void TheHoverPushFadesWithTheNearestHit(bool hit, float nearest, float fade)
        => Assert.Equal(fade, ThrusterHoverObjector.Fade(hit, nearest, 0.4f), 4);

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

        var box = Box(new Vector3(0, 5.3f, 0));
        host.StepFrames(3);
        Assert.True(h.Body.velocity.Y > 0.05f);
        Assert.True(box.Body!.velocity.Y < -0.05f);
    }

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
