/*
 * Puts a built humanoid through whole episodes of standing, walking, being hit or dragged, dying,
 * freezing, teleporting and turning, and checks the balance state and body positions that come
 * out. xUnit makes a new instance for each case, so the base constructor gives each one a fresh
 * rig and no pose carries over. A typical case changes one input on the puppet, the balance or the
 * animator, steps the host, then reads the bodies through the fixture's helpers.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Ragdoll;


public sealed class PuppetBehaviourTests : RagdollFixture
{
    [Fact]
    public void StandsForTenSecondsWithTheHeadNearItsRestHeight()
    {
        float lowest = float.MaxValue;
        // The minimum is kept over all 600 steps, so a sag that recovers before the end still
        // fails the height check.
        for (int i = 0; i < 600; i++) { host.Step(); lowest = MathF.Min(lowest, HeadHeight); }
        Assert.Equal(BalanceState.Balanced, balance.state);
        Assert.InRange(lowest, RestHeadHeight - 0.15f, RestHeadHeight + 0.15f);
        Assert.InRange(Body("Root_M").X, -0.3f, 0.3f);
    }

    /// <summary>
    /// Moves the rig's root itself, in fixed steps; the body has to follow. At 1.3 a second, four
    /// seconds carry the root 5.2 along x, so asking for more than 4 at the hips leaves them 1.2 to
    /// lag behind.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public float speed = 1.3f;
        protected internal override void FixedUpdate() => transform.position += new Vector3(speed * Time.fixedDeltaTime, 0, 0);
    }

    [Fact]
    public void WalkingCarriesTheBodyAlongX()
    {
        rig.animator.SetTrigger("Walk");
        rig.gameObject.AddComponent<Walker>();
        host.StepSeconds(4f);
        Assert.Equal("Walk", rig.animator.GetCurrentClipName());
        Assert.True(Body("Root_M").X > 4f, $"hips at {Body("Root_M")}");
        Assert.Equal(BalanceState.Balanced, balance.state);
        Assert.True(HeadHeight > RestHeadHeight - 0.25f);
    }

    [Fact]
    public void AStrongHitKnocksItOverAndItGetsUpRaisingEachEventOnce()
    {
        int lost = 0, regained = 0;
        balance.onLoseBalance.AddListener(() => lost++);
        balance.onRegainBalance.AddListener(() => regained++);
        host.StepSeconds(0.5f);
        ThrowBox(14f);
        // The three waits run in order, each starting from the state the last one reached, so a
        // body that stalls is reported by the phase it stalled in.
        Assert.True(host.StepUntil(() => balance.state == BalanceState.Unpinned, 60), "not knocked out");
        Assert.True(host.StepUntil(() => balance.state == BalanceState.GetUp, 60 * 6), "never started to get up");
        Assert.True(host.StepUntil(() => balance.state == BalanceState.Balanced, 60 * 5), "never finished getting up");
        // The counts are read once balance is back: a second fall or a flicker between states on
        // the way would have pushed one of them past 1.
        Assert.Equal(1, lost);
        Assert.Equal(1, regained);
        host.StepSeconds(1f);
        Assert.True(HeadHeight > RestHeadHeight - 0.25f, $"head at {HeadHeight} after getting up");
    }

    [Theory]
    [InlineData(1f, 0.3f, true)]
    [InlineData(0.8f, 0.3f, false)]
    [InlineData(0.8f, 0.5f, true)]
    public void PinWeightThresholdDecidesWhetherAHitKnocksItOut(float threshold, float pinLoss, bool falls)
    {
        // The first two cases differ only in threshold and the last two only in pin loss: a loss
        // of 0.3 fells the body at threshold 1 but not at 0.8, where 0.5 does. No step runs after
        // the call, so Unpin itself must change the state.
        balance.pinWeightThreshold = threshold;
        balance.Unpin(1, pinLoss);
        Assert.Equal(falls ? BalanceState.Unpinned : BalanceState.Balanced, balance.state);
    }

    // Early in a get-up the pins are nearly nothing: a touch must not knock the body down again, a blow that fells one standing does.
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.4f, true)]
    public void GettingUpItFallsAgainOnlyToAHitThatWouldFellItStanding(float pinLoss, bool falls)
    {
        host.StepSeconds(0.5f);
        ThrowBox(14f);
        Assert.True(host.StepUntil(() => balance.state == BalanceState.Unpinned, 60), "not knocked out");
        Assert.True(host.StepUntil(() => balance.state == BalanceState.GetUp, 60 * 6), "never started to get up");
        // One step into the get-up, the pins have had almost no time to recover, which is the
        // moment the rule is about.
        host.Step();
        balance.Unpin(1, pinLoss);
        Assert.Equal(falls ? BalanceState.Unpinned : BalanceState.GetUp, balance.state);
    }

    [Fact]
    public void DraggingAPartFarFromItsPoseKnocksItOut()
    {
        // The finger drag: each frame the part's velocity points at the finger, five times the gap.
        var wrist = rig.GetBody("Wrist_R")!;
        // The finger is a fixed point taken from the wrist's starting place. The first gap is
        // (2.5, 1.5, 0), about 2.9 long, so the first velocity is about 14.6, and it is worked out
        // anew before each step as the wrist moves.
        var finger = wrist.position + new Vector3(2.5f, 1.5f, 0);
        for (int i = 0; i < 120 && balance.state == BalanceState.Balanced; i++) { wrist.velocity = (finger - wrist.position) * 5f; host.Step(); }
        Assert.Equal(BalanceState.Unpinned, balance.state);
    }

    [Fact]
    public void DeadGoesLimpSettlesAndClosesItsEyes()
    {
        puppet.state = PuppetState.Dead;
        host.StepSeconds(5f);
        Assert.True(HeadHeight < 0.6f, $"head still at {HeadHeight}");
        // Each muscle is checked, so one twitching limb fails even when the rest of the body lies
        // still.
        foreach (var m in puppet.muscles) Assert.True(m.rigidbody.velocity.Length() < 0.3f, $"{m.name} still moving");
        Assert.True(rig.face!.eyesClosed);
    }

    [Fact]
    public void KinematicFollowsTheClipExactly()
    {
        puppet.mode = PuppetMode.Kinematic;
        rig.animator.SetTrigger("atk3");
        for (int f = 0; f < 30; f++)
        {
            host.Step();
            // The comparison is made after each of the 30 steps, not just at the end, so a body
            // that trails its target in the fast part of the clip is caught.
            foreach (var m in puppet.muscles)
                Assert.True(Vector3.Distance(m.rigidbody.position, m.target.position) < 0.03f, $"{m.name} off its pose at frame {f}");
        }
        Assert.True(rig.GetBody("Wrist_R")!.isKinematic);
    }

    [Fact]
    public void FrozenHidesAndHoldsTheBodyUntilAlive()
    {
        puppet.state = PuppetState.Frozen;
        host.StepSeconds(0.5f);
        // Passing true includes renderers on inactive objects, so hidden parts are checked too.
        Assert.All(puppet.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.enabled));
        Assert.True(rig.GetBody("Root_M")!.isKinematic);
        puppet.state = PuppetState.Alive;
        // No step runs between setting Alive and this check, so the renderers must come back as
        // part of the state change.
        Assert.All(puppet.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.enabled));
        host.StepSeconds(1f);
        Assert.Equal(BalanceState.Balanced, balance.state);
        Assert.True(HeadHeight > RestHeadHeight - 0.15f);
    }

    [Fact]
    public void MovingTheTargetRootTeleportsTheBody()
    {
        var before = Body("Head_M");
        puppet.MoveTargetRoot(new Vector3(3, 0, 0));
        // The transform is read before any step has run, so the move must reach it at once. The
        // body's own position is checked after a step, with one decimal instead of two because
        // physics has acted by then.
        Assert.Equal(before.X + 3, rig.GetBody("Head_M")!.transform.position.X, 2);
        host.Step();
        Assert.Equal(before.X + 3, Body("Head_M").X, 1);
        host.StepSeconds(1f);
        Assert.Equal(BalanceState.Balanced, balance.state);
    }

    [Fact]
    public void TurningLeftMirrorsTheBodyAndKeepsItStanding()
    {
        host.StepSeconds(0.5f);
        // Taken after half a second of standing, as the place to mirror: a left ankle at x = 0.1
        // must end within 0.2 of -0.1.
        float footX = Body("Ankle_L").X;
        // Only the model is turned; the puppet has to work out its facing sign from that.
        rig.model.localRotation = Mathf.Euler(0, 180, 0);
        host.StepSeconds(3f);
        Assert.Equal(-1, puppet.facingSign);
        Assert.Equal(BalanceState.Balanced, balance.state);
        Assert.True(HeadHeight > RestHeadHeight - 0.2f);
        Assert.True(MathF.Abs(Body("Ankle_L").X - (-footX)) < 0.2f);
    }
}
