/*
 * Checks that a standing, walking and turning ragdoll steps without allocating managed memory, by
 * reading the allocation counter around a second round of turns.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Ragdoll;

[Collection(PhysicsLibraryPoolCollection.Name)]
public sealed class PuppetAllocationTests : RagdollFixture
{
    // Every path (standing, walking, mirror turns both ways, feet touching down) runs once before counting.
    [Fact]
    public void StandingWalkingAndTurningStepsDoNotAllocate()
    {
        void Turn(float yaw, int frames) { rig.model.localRotation = Mathf.Euler(0, yaw, 0); host.StepFrames(frames); }
        host.StepFrames(60);
        rig.animator.SetTrigger("Walk");
        Turn(180, 45); Turn(0, 45); Turn(180, 45); Turn(0, 45);
        // The counter covers this thread alone, which works because the fixture turns physics
        // multithreading off.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Turn(180, 45); Turn(0, 45); Turn(180, 45); Turn(0, 45);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(BalanceState.Balanced, balance.state);
        Assert.Equal(0, bytes);
    }
}
