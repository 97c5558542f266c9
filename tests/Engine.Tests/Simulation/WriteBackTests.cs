/*
 * Checks that body poses reach their transforms correctly when many trees are written in parallel.
 * Each tree is a body, a plain turned child, a second body below that, and a plain leaf, so a
 * wrong order within a tree would show as a misplaced child. After every step the test compares
 * bodies, transforms and drawn matrices. The second case also spoils one body and expects it to be
 * put back while the others carry on.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Xunit;

namespace Sandbox.Engine.Tests.Simulation;

/// <summary>Bodies written back to their transforms on the physics library's worker threads, one tree of nested bodies
/// per task.</summary>
public sealed class WriteBackTests : PhysicsTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ManyTreesWrittenSideBySideAgreeWithTheirBodies(bool invalidPose)
    {
        Physics.multithreaded = true;
        Physics.gravity = new Vector3(0, -3, 0);
        var trees = new List<(Rigidbody top, Transform between, Rigidbody below, Transform leaf)>();
        for (int i = 0; i < 150; i++)
        {
            var top = Box(new Vector3(i * 3f, 5, 0), new Vector3(0.5f, 0.5f, 0.5f), name: $"Top{i}");
            var between = new GameObject("Between", top.transform).transform;
            between.localPosition = new Vector3(0.8f, 0.2f, 0);
            between.localRotation = Mathf.Euler(0, 0, 20 + i);
            var below = Box(new Vector3(i * 3f + 1.5f, 5, 0), new Vector3(0.4f, 0.4f, 0.4f), name: $"Below{i}");
            // Attached with its world pose kept, so it starts 1.5 to the right of its top body
            // although its parent is turned by 20 + i degrees.
            below.transform.SetParent(between, true);
            var leaf = new GameObject("Leaf", below.transform).transform;
            leaf.localPosition = new Vector3(0.1f, 0.3f, 0);
            // Speeds vary with the index so that neighbouring trees move differently: tree 7 rises
            // at 1 and spins at 4.
            top.velocity = new Vector3(0.5f, i % 3, 0); top.angularVelocity = new Vector3(0, 0, 1 + i % 4);
            below.velocity = new Vector3(-0.5f, 1, 0); below.angularVelocity = new Vector3(0, 0, -2);
            trees.Add((top, between, below, leaf));
        }
        var world = EngineRuntime.Current.GetModule<PhysicsWorld>()!;
        Seconds(0.1);
        var bad = trees[7].top;
        var lastGood = bad.transform.position;
        if (invalidPose) { bad.jb!.Velocity = new JVector(float.NaN, 0, 0); bad.jb.SetActivationState(true); }
        // Read after the warm-up, so only parallel writes made during the ten checked steps count.
        int parallelBefore = world.ParallelWriteBacks;
        for (int frame = 0; frame < 10; frame++)
        {
            host.Step();
            foreach (var (top, between, below, leaf) in trees)
            {
                foreach (var rb in new[] { top, below })
                {
                    Near(rb.position, rb.transform.position, rb.name);
                    Near(rb.position, rb.transform.localToWorldMatrix.Translation, rb.name + " drawn");
                    // Known to the next pose pass as the physics left them, so it pushes nothing back.
                    Assert.Equal(rb.transform.Version, rb.syncedVersion);
                    foreach (var c in rb.attached) Assert.Equal(c.transform.Version, c.syncedVersion);
                }
                // This child has no body of its own, so its matrix must follow the new pose of the
                // top body through the local offset given at setup. The leaf below is checked the
                // same way.
                Near(top.transform.TransformPoint(new Vector3(0.8f, 0.2f, 0)), between.localToWorldMatrix.Translation, "between drawn");
                Near(below.transform.TransformPoint(new Vector3(0.1f, 0.3f, 0)), leaf.localToWorldMatrix.Translation, "leaf drawn");
            }
        }
        Assert.True(world.ParallelWriteBacks > parallelBefore, "written on the worker threads");
        if (!invalidPose) return;
        Assert.True(Vector3.Distance(lastGood, bad.transform.position) < 0.2f, $"put back near {lastGood}, at {bad.transform.position}");
        Assert.Single(log.Lines(LogLevel.Warning), t => t.Contains("invalid pose"));
    }

    /// <summary>
    /// A NaN distance compares as false, so a non-finite position fails here as well.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
}
