/*
 * Brings rows of boxes to sleep, then disturbs them and checks that the world neither misses the
 * change nor stops reporting contacts. RestingRow builds the shared starting state and asserts
 * that it was reached, so each test begins with no body awake. The tests then change a body, count
 * stays against physics steps, or launch a parent whose child must sleep on.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Simulation;

/// <summary>A world where every body sleeps skips its per-body passes; whatever game code changes meanwhile is still
/// seen, and a few bodies moving among many sleeping ones are written back as if all were looked at.</summary>
public class RestingWorldTests : PhysicsTestBase
{
    private PhysicsWorld World => host.Runtime.GetModule<PhysicsWorld>()!;

    /// <summary>A row of boxes on the ground, stepped until every body sleeps.</summary>
    private List<Rigidbody> RestingRow(int count, float spacing = 1.5f)
    {
        // The ground spans -30 to 30; a row of 30 boxes at the default spacing ends at 28.5, still
        // on it.
        Ground(width: 60);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < count; i++) boxes.Add(Box(new Vector3(-15 + i * spacing, 0.5f, 0), name: "Box" + i));
        host.StepUntil(() => World.AwakeBodyCount == 0, 600);
        Assert.Equal(0, World.AwakeBodyCount);
        return boxes;
    }

    public enum Change { Moved, Relayered, ListenerAdded }

    [Theory]
    [InlineData(Change.Moved)]
    [InlineData(Change.Relayered)]
    [InlineData(Change.ListenerAdded)]
    public void AChangeMadeWhileEverythingSleepsIsSeen(Change change)
    {
        var boxes = RestingRow(4, spacing: 4);
        var box = boxes[0];
        // Lets the world take a step at rest first, so the change arrives after sleeping has set
        // in.
        host.Step();
        ContactCounter? counter = null;
        switch (change)
        {
            case Change.Moved: box.transform.position = new Vector3(-15, 4, 0); break;
            case Change.Relayered: box.gameObject.layer = 3; break;
            case Change.ListenerAdded: counter = box.gameObject.AddComponent<ContactCounter>(); break;
        }
        host.Step();
        host.Step();
        switch (change)
        {
            // The box falls again from 4, but two steps cost it far less than half a metre.
            case Change.Moved: Assert.True(box.position.Y > 3.5f, $"the body stayed at {box.position}"); break;
            // Rays looking for its new layer find it.
            case Change.Relayered: Assert.True(Physics.Raycast(new Vector3(-15, 3, 0), -Vector3.UnitY, 5, 1 << 3), "no box on layer 3"); break;
            case Change.ListenerAdded: Assert.True(counter!.stays >= 2, $"{counter.stays} stays"); break;
        }
    }

    [Fact]
    public void ASleepingPileKeepsTellingItsStays()
    {
        var boxes = RestingRow(3);
        var counter = boxes[1].gameObject.AddComponent<ContactCounter>();
        host.Step();
        int before = counter.stays;
        long stepsBefore = World.StepCount;
        for (int i = 0; i < 10; i++) host.Step();
        Assert.Equal(0, World.AwakeBodyCount);
        // Boxes 1.5 apart do not touch, so the ground is the counter's one contact and each
        // physics step adds one stay. Counting by StepCount holds even if host steps and physics
        // steps differ in number.
        Assert.Equal(before + (int)(World.StepCount - stepsBefore), counter.stays);
        Assert.Equal(0, counter.exits);
    }

    [Fact]
    public void ABodyMovingAmongSleepingOnesLeavesTheSleepingBodyBelowItWhereThePhysicsHasIt()
    {
        RestingRow(30);
        var parent = Box(new Vector3(-26, 0.5f, 0), name: "Parent");
        var child = Box(new Vector3(-23.5f, 0.5f, 0), name: "Child");
        // The child keeps its own body, yet its transform now hangs from the parent's, so the
        // parent's rise would drag it along unless its world pose is restored.
        child.transform.SetParent(parent.transform, true);
        host.StepUntil(() => World.AwakeBodyCount == 0, 600);
        var rest = child.position;
        parent.velocity = new Vector3(0, 6, 0);
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            Assert.True(child.IsSleeping(), "the child woke");
            Assert.True(Vector3.Distance(rest, child.transform.position) < 1e-4f, $"step {i}: child drawn at {child.transform.position}, its body at {rest}");
        }
        // Proves the parent really rose from 0.5; otherwise the checks on the child would pass
        // without testing anything.
        Assert.True(parent.transform.position.Y > 1f, $"parent at {parent.transform.position}");
    }
}
