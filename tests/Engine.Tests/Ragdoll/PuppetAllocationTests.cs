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

    // A blow that knocks the body down keeps why as values: the knock-down itself builds no text.
    [Fact]
    public void AHitThatKnocksItDownAllocatesNothingAndStillSaysWhy()
    {
        host.StepFrames(30);
        balance.Unpin(1, 0.9f);
        Assert.Equal(BalanceState.Unpinned, balance.state);
        balance.ResetBalance();
        long before = GC.GetAllocatedBytesForCurrentThread();
        balance.Unpin(1, 0.9f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(BalanceState.Unpinned, balance.state);
        Assert.Equal(0, bytes);
        Assert.Equal($"hit {puppet.muscles[1].name} 0.9", balance.LastCause);
    }
}
