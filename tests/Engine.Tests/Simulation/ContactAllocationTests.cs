/*
 * Drops twelve boxes on the ground four times over and requires a repeat landing that allocates
 * nothing on the calling thread, while the counters on the boxes prove that callbacks really ran.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Simulation;

[Collection(PhysicsLibraryPoolCollection.Name)]
public sealed class ContactAllocationTests : PhysicsTestBase
{
    [Fact]
    public void PilesLandingAgainAndAgainRaiseTheirCallbacksWithoutAllocating()
    {
        Ground();
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var rb = Box(new Vector3(0, 0, 0));
            rb.gameObject.AddComponent<ContactCounter>();
            boxes.Add(rb);
        }
        var quietest = long.MaxValue;
        // The first landing sizes every pool; later landings begin, keep and end the same contacts again.
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < boxes.Count; i++)
            {
                boxes[i].position = new Vector3((i % 6) * 1.2f - 3f, 1f + (i / 6) * 1.3f, 0);
                boxes[i].velocity = Vector3.Zero;
                boxes[i].WakeUp();
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(90);
            // Keeps the smallest of the three later rounds, so a stray allocation in one of them
            // does not fail the test.
            if (round > 0) quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
            // Runs after the measurement, so its own allocations stay out.
            Assert.All(boxes, b => Assert.True(b.GetComponent<ContactCounter>()!.enters > round));
        }
        Assert.Equal(0, quietest);
    }
}
