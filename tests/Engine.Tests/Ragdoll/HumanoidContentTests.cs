/*
 * Registers clips, a red look and an eyes-shut rule while one engine host runs, and checks that a
 * dead rig picks up all three. It then disposes that host and builds the same rig under a second
 * one, where none of them may show.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Ragdoll;

/// <summary>What humanoids animate with, the colours they are built in and when their eyes shut belong to the engine
/// that registered them.</summary>
public class HumanoidContentTests : EngineTestBase
{
    private static HumanoidRig Dead()
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(50, 1, 1);
        var rig = HumanoidRig.Build(null, Vector3.Zero);
        // The registered rule shuts the eyes only of a dead puppet, so without this state the eye
        // checks could not tell a missing rule from one that says no.
        rig.puppet.state = PuppetState.Dead;
        return rig;
    }

    [Fact]
    public void ClipsLooksAndTheEyesRuleRegisteredInOneEngineReachNoOther()
    {
        var red = Color.FromHex("#FF0000");
        RigClips.Register();
        HumanoidRig.RegisterLook(() => new HumanoidLook { shirt = red });
        HumanoidFace.RegisterEyesShut(p => p.state == PuppetState.Dead);
        var rig = Dead();
        host.StepFrames(3);
        Assert.Equal(red, rig.look.shirt);
        Assert.Equal(RigClips.GetUp, HumanoidRig.GetUpFromBackState);
        Assert.True(rig.face!.eyesClosed);

        host.Dispose();
        // Nothing is registered again for this host, so a red shirt, a clip name or shut eyes
        // below could only have come from state that outlived the first one.
        using var other = new HeadlessHost();
        var plain = Dead();
        other.StepFrames(3);
        Assert.NotEqual(red, plain.look.shirt);
        Assert.Equal("", HumanoidRig.GetUpFromBackState);
        Assert.False(plain.face!.eyesClosed);
    }
}
