/*
 * Puts two unit boxes on top of each other without gravity and applies one filter change after
 * another to the same pair, so each step starts from the state the earlier ones left. After a
 * change the boxes are set back to overlapping and stopped, then the world steps until a physics
 * step has run and the candidate pair count is read. Half a second more shows whether contact
 * drove them apart. Both answers must match the step's expected word.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Simulation;

/// <summary>Which shape pairs the physics library keeps as candidates, and whether they push each other apart, as
/// filter data changes at run time.</summary>
public class PairFilterTests : PhysicsTestBase
{
    // Each step: a change, then whether two overlapping boxes push apart (and so hold a candidate pair in the tree).
    [Theory]
    [InlineData("none:push")]
    [InlineData("group:still", "restore:push", "ignore:still")]
    [InlineData("layers:still", "unlayers:push", "layers:still")]
    [InlineData("layers:still", "relayer:push", "backlayer:still")]
    [InlineData("ignore:still", "restore:push", "ignore:still", "restore:push")]
    [InlineData("trigger:still", "solid:push", "trigger:still")]
    [InlineData("off:still", "on:push")]
    [InlineData("nodetect:still", "detect:push")]
    [InlineData("joint:still", "unjoint:push")]
    public void CandidatePairsFollowTheFilterAsItChanges(params string[] steps)
    {
        Physics.gravity = Vector3.Zero;
        var a = Box(Vector3.Zero, name: "A");
        var b = Box(Vector3.Zero, name: "B");
        // The layers differ so that a rule between 3 and 5 covers this pair. That rule stays set
        // when b moves to layer 6, which is why moving it back to 5 silences the pair again.
        a.gameObject.layer = 3;
        b.gameObject.layer = 5;
        var ca = a.GetComponent<Collider>()!;
        var cb = b.GetComponent<Collider>()!;
        var world = host.Runtime.GetModule<PhysicsWorld>()!;
        Joint? joint = null;
        foreach (var step in steps)
        {
            // "group:still" becomes ("group", false). An outcome other than "push" counts as
            // still, and an unknown change matches no case, so a misspelt step changes nothing.
            var (change, expect) = (step.Split(':')[0], step.Split(':')[1] == "push");
            switch (change)
            {
                case "group": Physics.IgnoreCollisions(new[] { ca, cb }); break;
                case "ignore": Physics.IgnoreCollision(ca, cb); break;
                case "restore": Physics.IgnoreCollision(ca, cb, false); break;
                case "layers": Physics.IgnoreLayerCollision(3, 5); break;
                case "unlayers": Physics.IgnoreLayerCollision(3, 5, false); break;
                case "relayer": b.gameObject.layer = 6; break;
                case "backlayer": b.gameObject.layer = 5; break;
                case "trigger": cb.isTrigger = true; break;
                case "solid": cb.isTrigger = false; break;
                case "off": cb.enabled = false; break;
                case "on": cb.enabled = true; break;
                case "nodetect": b.detectCollisions = false; break;
                case "detect": b.detectCollisions = true; break;
                // With spring at 0, stretch adds no pull that could be mistaken for the boxes
                // pushing apart.
                case "joint": joint = a.gameObject.AddComponent<SpringJoint>(); joint.connectedBody = b; ((SpringJoint)joint).spring = 0; break;
                case "unjoint": EngineObject.DestroyImmediate(joint!); break;
            }
            // Centres 0.5 apart make unit boxes overlap by half; without this reset an earlier
            // push would leave nothing to collide.
            a.transform.position = new Vector3(-0.25f, 0, 0);
            b.transform.position = new Vector3(0.25f, 0, 0);
            a.velocity = b.velocity = Vector3.Zero;
            long stepsBefore = world.StepCount;
            // One host step need not contain a physics step, so this waits for the counter to move
            // before the pair count is read.
            host.StepUntil(() => world.StepCount > stepsBefore, 10);
            Assert.True((world.CandidatePairCount == 1) == expect, $"{step}: {world.CandidatePairCount} candidate pairs");
            Seconds(0.5);
            float gap = b.transform.position.X - a.transform.position.X;
            // Reads as (gap > 0.9) == expect: the gap starts at 0.5, and boxes pushed clear end
            // near 1.
            Assert.True(gap > 0.9f == expect, $"{step}: the boxes are {gap:0.00} m apart");
        }
    }
}
