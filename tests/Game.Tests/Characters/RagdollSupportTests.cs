/*
 * Checks how a draggable puppet passes between animation and physics. Each test spawns a settled
 * puppet through Puppet, and most then raise it with Lift, which also starts the drag. Ending the
 * drag lets the parts fall, and once they are grounded a blend back to the animation begins,
 * marked by gettingUp. The steps must come in that order, as each assertion reads state left by
 * the one before.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Characters;


public sealed class RagdollSupportTests : CritterFixture
{
    /// <summary>
    /// Steps 0.4 s after the spawn so that the puppet is standing on the floor before a test reads
    /// its parts.
    /// </summary>
    private (FloppyPuppetObjector puppet, RagdollSupport rag) Puppet()
    {
        var p = (FloppyPuppetObjector)SpawnCritter(CritterKinds.Puppet, 0);
        host.StepSeconds(0.4);
        return (p, p.ragdoll!);
    }

    // Grabs the puppet and lifts every ragdoll part by the same height, as a drag up would.
    private static void Lift(FloppyPuppetObjector p, RagdollSupport rag, float height)
    {
        // StartDrag comes first, while the parts are still in place. Shifting them equally keeps
        // the pose, and zeroing the velocities makes a later fall begin from rest.
        p.StartDrag();
        foreach (var part in rag.bps) { part.rb!.position += new Vector3(0, height, 0); part.rb.velocity = Vector3.Zero; }
    }

    [Fact]
    public void TheGroundTestFindsTheFloorButNeverThePuppetsOwnParts()
    {
        var (p, rag) = Puppet();
        Assert.True(rag.GroundTest());
        Assert.All(rag.cols, c => Assert.False(c.transform.IsChildOf(p.op!.transform)));
        Lift(p, rag, 3f);
        // Head and arms sit within the test radius of the torso: only their exclusion leaves the answer false.
        Assert.False(rag.GroundTest());
        // The hit list reflects the latest ground test: the floor found by the first call must not
        // linger here.
        Assert.Empty(rag.cols);
    }

    [Fact]
    public void ADragMakesItFloppyAndARegrabStopsTheBlendAtOnce()
    {
        var (p, rag) = Puppet();
        var anim = p.CacheCharacterAnimator!.CacheAnimator!;
        var root = p.CacheCharacterMovement!.Body!;
        Lift(p, rag, 3f);
        Assert.False(anim.enabled);
        Assert.True(root.isKinematic);
        Assert.False(root.detectCollisions);
        p.EndDrag();
        Assert.False(root.isKinematic);
        Assert.True(root.detectCollisions);
        // The height is read after the release and before any frame, so the drop measured below
        // comes from the fall alone.
        float startY = rag.bps[0].rb!.position.Y;
        host.StepFrames(10);
        Assert.True(rag.bps[0].rb!.position.Y < startY - 0.1f, "the released puppet did not fall");
        Assert.False(rag.gettingUp);
        // StepUntil gives up after 600 frames, so a puppet that does not start to rise fails here
        // instead of looping on.
        Assert.True(host.StepUntil(() => rag.gettingUp, 600));
        Assert.True(rag.isGrouded);
        Assert.True(anim.enabled);
        Assert.Equal(GameUtility.GET_UP, anim.currentStateName);
        // No frame is stepped after the regrab: StartDrag itself has to end the blend and switch
        // the animator off.
        p.StartDrag();
        Assert.False(rag.gettingUp);
        Assert.False(anim.enabled);
    }

    [Fact]
    public void TheBlendReachesTheAnimationWhenOneSecondHasPassedAndEndsOnTheNextFrame()
    {
        var (p, rag) = Puppet();
        Lift(p, rag, 2f);
        p.EndDrag();
        Assert.True(host.StepUntil(() => rag.gettingUp, 600));
        float elapsed = 0;
        int frames = 0;
        // Sums the frame times until the weight reaches 1. The 600 frame cap keeps a stuck blend
        // from hanging the run.
        while (rag.lastBlendWeight < 1f && frames < 600) { host.Step(); elapsed += Time.deltaTime; frames++; }
        Assert.True(rag.gettingUp);
        // The weight can only reach 1 on a frame boundary, hence the slack of one and a half
        // frames above one second.
        Assert.InRange(elapsed, 1f - 0.001f, 1f + Time.deltaTime * 1.5f);
        var part = rag.bps[1];
        Assert.True(Vector3.Distance(part.transform.position, part.targetTrans!.position) < 0.02f);
        host.Step();
        Assert.False(rag.gettingUp);
    }

    [Fact]
    public void ARecallMidBlendComesBackAnimatedWithNothingPending()
    {
        var (p, rag) = Puppet();
        Lift(p, rag, 2f);
        p.EndDrag();
        Assert.True(host.StepUntil(() => rag.gettingUp, 600));
        // The recall lands in the middle of the blend. The pool then hands back the same object,
        // so a blend flag, a disabled animator or a kinematic body left over would show up in the
        // second life.
        pool.ReCall(p.op!);
        var again = (FloppyPuppetObjector)SpawnCritter(CritterKinds.Puppet, 3);
        Assert.Same(p, again);
        host.StepFrames(3);
        Assert.False(rag.gettingUp);
        Assert.False(rag.isActived);
        Assert.True(p.CacheCharacterAnimator!.CacheAnimator!.enabled);
        Assert.False(p.CacheCharacterMovement!.Body!.isKinematic);
        Assert.True(p.CacheCharacterMovement!.Body!.detectCollisions);
        // The parts follow the animated body again.
        Assert.True(Vector3.Distance(rag.bps[0].transform.position, rag.bps[0].targetTrans!.position) < 0.05f);
    }
}
