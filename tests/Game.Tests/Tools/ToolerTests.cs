/*
 * Places tools between crates, or between a crate and a fixed point, and checks their joints,
 * lines and removal. A tool is taken from the pool, given its first object with SetUp, aimed, and
 * finished with Connect, for which the release point must already be in the play control's mPos.
 * Ids 0 to 3 are the chain, elastic, bar and guide that the fixture registers. A connected tool
 * puts a callback in the actionOnDelete list of the wrappers it depends on, and removing such a
 * wrapper removes the tool and its joint.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Tools;

public class ToolerTests : ToolFixture
{
    public enum Removal { RecallFirst, RecallSecond, DeleteFirst }

    /// <summary>
    /// Three tools by three removals give nine cases. The guide, id 3, is left out because it makes
    /// no joint.
    /// </summary>
    public static TheoryData<int, Removal> KindsAndRemovals()
    {
        var d = new TheoryData<int, Removal>();
        for (int id = 0; id < 3; id++)
            foreach (var r in Enum.GetValues<Removal>()) d.Add(id, r);
        return d;
    }

    [Theory]
    [MemberData(nameof(KindsAndRemovals))]
    public void ALinkBetweenTwoCratesIsJointedMeasuredFromTheReleasePointAndGoesWithEitherCrate(int id, Removal removal)
    {
        var a = CrateAt(new Vector3(0, 2, 0));
        var b = CrateAt(new Vector3(3, 2, 0));
        host.Step();
        // Deliberately off the second crate's centre: the distance to this point is about 2.608,
        // while the centres are 3 apart, so the two ways of measuring cannot be confused.
        var release = new Vector3(2.6f, 2.2f, 0);
        var tool = Place(id, a, release, Drag(b));
        host.Step();

        var aBody = a.objector!.Body!;
        // The joint sits on the first crate's body and points to the second.
        var joint = aBody.GetComponent<Joint>()!;
        Assert.Same(joint, tool.joint);
        Assert.Same(b.objector!.Body, joint.connectedBody);
        Assert.True(joint.enableCollision);
        Assert.Same(aBody.transform, tool.transform.parent);
        Assert.Equal(Vector3.Distance(new Vector3(0, 2, 0), release), tool.distance, 3);
        if (id == 2) Assert.IsType<FixedJoint>(joint);
        else
        {
            var cj = Assert.IsType<ConfigurableJoint>(joint);
            Assert.Equal(tool.distance, cj.linearLimit.limit, 4);
            Assert.Equal(ConfigurableJointMotion.Limited, cj.xMotion);
            // Only the elastic leaves its connected anchor to be worked out automatically.
            Assert.Equal(id == 1, cj.autoConfigureConnectedAnchor);
        }
        Assert.Single(a.actionOnDelete);
        Assert.Single(b.actionOnDelete);

        if (removal == Removal.RecallFirst) pool.ReCall(a);
        else if (removal == Removal.RecallSecond) pool.ReCall(b);
        else pool.Delete(a);
        host.Step();

        Assert.False(tool.IsAlive());
        Assert.False(joint.IsAlive());
        // Both lists must be empty, including that of the crate that stays, or its later removal
        // would call a tool that is gone.
        Assert.Empty(a.actionOnDelete);
        Assert.Empty(b.actionOnDelete);
        Assert.Empty(tools.Live);
        Assert.Equal(0, Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ReleasingOverNoObjectHangsTheCrateFromAKinematicAnchorAtTheReleasePoint(int id)
    {
        var a = CrateAt(new Vector3(1, 2, 0), gravity: true);
        host.Step();
        var anchorAt = new Vector3(-1, 5, 0);
        var tool = Place(id, a, anchorAt, null);
        Assert.Equal(anchorAt, tool.transform.position);
        Assert.NotNull(tool.AnchorBody);
        Assert.True(tool.AnchorBody!.isKinematic);
        // The roles are reversed here: with no second object the joint belongs to the tool's side
        // and the crate is the connected body.
        Assert.Same(a.objector!.Body, tool.joint!.connectedBody);
        Assert.Single(a.actionOnDelete);
        // From (1, 2) to (-1, 5) is about 3.606, which the crate may not exceed while it swings.
        float length = tool.distance;
        var body = a.objector!.Body!;
        // The elastic's joint holds the crate's point that was under the release point; chain and bar hold its centre.
        var held = id == 1 ? body.transform.InverseTransformPoint(anchorAt) : Vector3.Zero;

        host.StepSeconds(2);
        float now = Vector3.Distance(body.transform.TransformPoint(held), anchorAt);
        Assert.True(now <= length + 0.05f, $"{now} > {length}");
        // Chain and bar must hang at full length, to one decimal. The elastic is excused because
        // it holds another point of the crate.
        if (id != 1) Assert.Equal(length, Vector3.Distance(body.position, anchorAt), 1);
        Assert.True(body.position.Y < anchorAt.Y, "the crate hangs under the anchor");
        Assert.Equal(anchorAt, tool.transform.position);
    }

    [Fact]
    public void ReleasingOnTheFirstCratesOwnBodyRemovesTheToolWithoutAJoint()
    {
        var a = CrateAt(new Vector3(0, 2, 0));
        var tool = Place(0, a, new Vector3(0.2f, 2.1f, 0), Drag(a));
        host.Step();
        Assert.False(tool.IsAlive());
        Assert.Null(a.objector!.Body!.GetComponent<Joint>());
        Assert.Empty(a.actionOnDelete);
    }

    [Fact]
    public void TwoBodiesOfOneWrapperShareTheDeleteEventAndTheSecondRemovalDoesNothing()
    {
        var a = CrateAt(new Vector3(0, 2, 0));
        // The limb has a body of its own but hangs under the crate, so both ends of the tool lead
        // to one wrapper.
        var limb = new GameObject("limb", a.objector!.transform);
        limb.transform.localPosition = new Vector3(1.5f, 0, 0);
        var limbBody = limb.AddComponent<Rigidbody>();
        limbBody.useGravity = false;
        limb.AddComponent<BoxCollider>();
        var limbDrag = limb.AddComponent<DragableRotateObj>();
        limbDrag.rb = limbBody;
        host.Step();
        var tool = Place(0, a, new Vector3(1.5f, 2, 0), limbDrag);
        // Two callbacks for one tool in one list: recalling the wrapper runs into the tool a
        // second time after it has been removed, and that must do nothing.
        Assert.Equal(2, a.actionOnDelete.Count);
        pool.ReCall(a);
        host.Step();
        Assert.False(tool.IsAlive());
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void AGuideLineKeepsItsAimLineJoinsNothingAndGoesOnlyWithItsFirstObject()
    {
        var a = CrateAt(new Vector3(0, 2, 0));
        var b = CrateAt(new Vector3(3, 2, 0));
        var tool = Place(3, a, new Vector3(3, 2, 0), Drag(b));
        host.StepFrames(3);
        Assert.IsType<ToolerWoodBar>(tool);
        Assert.Null(tool.joint);
        Assert.Equal(2, tool.lineRenderer!.positionCount);
        Assert.Equal(new Vector3(3, 2, 0), tool.lineRenderer.GetPosition(1));
        // Losing the second crate must leave the guide alone, since it is tied to the first one
        // only.
        pool.ReCall(b);
        host.Step();
        Assert.True(tool.IsAlive());
        pool.ReCall(a);
        host.Step();
        Assert.False(tool.IsAlive());
    }

    [Fact]
    public void AToolRemovedWhileBeingPlacedEndsThePlacementAndIgnoresLaterCalls()
    {
        var a = CrateAt(new Vector3(0, 2, 0));
        var b = CrateAt(new Vector3(3, 2, 0));
        // Taken from the pool directly because Place would also connect it, and this test needs a
        // tool that is still being placed.
        var tool = tools.Get(0, null)!;
        tool.SetUp(Drag(a), new Vector3(0, 2, 0));
        // Sets by hand the state the play control has in the middle of a placement.
        pc.t = tool; pc.isSpawningTool = true; pc.currentDrag = Drag(a);
        pool.ReCall(a);
        // Checked without a step in between, so the placement has to end within the recall itself.
        Assert.False(pc.isSpawningTool);
        Assert.Null(pc.t);
        // The test still holds the removed tool, and these calls must neither join the second
        // crate nor register a callback on it.
        tool.Aim(new Vector3(5, 5, 0));
        tool.Connect(Drag(b));
        host.Step();
        Assert.Null(b.objector!.Body!.GetComponent<Joint>());
        Assert.Null(a.objector!.Body!.GetComponent<Joint>());
        Assert.Empty(b.actionOnDelete);
        Assert.False(tool.IsAlive());
    }

    [Fact]
    public void AnUnknownToolIdGivesNullWithOneError()
    {
        // The two lookups of the same unknown id may log one error between them, not one each.
        Assert.Null(tools.Get(42, null));
        Assert.Null(ToolPooling.GetTool(42, null));
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void ALinkShorterThanOneSegmentHasNoPointsAndDrawsNothing()
    {
        var a = CrateAt(new Vector3(0, 2, 0));
        var b = CrateAt(new Vector3(1.1f, 2, 0));
        // Released 0.2 from the start, which is less than one 0.25 segment: the chain becomes
        // active but has no points.
        var tool = (ToolerChain)Place(0, a, new Vector3(0.2f, 2, 0), Drag(b));
        host.StepFrames(5);
        Assert.True(tool.isActived);
        Assert.Equal(0, tool.segmentLength);
        Assert.Equal(0, tool.lineRenderer!.positionCount);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void AChainIsDrawnEveryFrameFromTheFirstCrateToTheSecondInQuarterUnitPoints()
    {
        var a = CrateAt(new Vector3(0, 4, 0));
        var b = CrateAt(new Vector3(3, 3, 0), gravity: true);
        var tool = (ToolerChain)Place(0, a, new Vector3(3, 3, 0), Drag(b));
        // The distance is about 3.162, which makes 12 points.
        Assert.Equal((int)(tool.distance / 0.25f), tool.segmentLength);
        Assert.Equal(new Vector2(0, 4), tool.ropeSegments[0].posNow);
        // Just after connecting, the points still hang straight down from the first crate, the
        // last of the 12 at height 1.25. They reach the second crate once the simulation runs.
        Assert.Equal(new Vector2(0, 4 - 0.25f * (tool.segmentLength - 1)), tool.ropeSegments[^1].posNow, new Vec2Near(1e-4f));
        host.StepSeconds(1);
        var line = tool.lineRenderer!;
        Assert.Equal(tool.segmentLength, line.positionCount);
        var first = a.objector!.Body!.position; var second = b.objector!.Body!.position;
        // The points are laid in the physics step before the last one moved the crates: they lag one step behind.
        Assert.Equal(new Vector3(first.X, first.Y, 0), line.GetPosition(0), new Vec3Near(0.3f));
        Assert.Equal(new Vector3(second.X, second.Y, 0), line.GetPosition(line.positionCount - 1), new Vec3Near(0.3f));
    }

    [Fact]
    public void LeavingTheSceneRemovesEveryToolAndItsJoint()
    {
        GameController.instance!.config = ConfigLoader.Load();
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(MapData.SceneName(0));
        host.StepFrames(5);
        var one = CrateAt(new Vector3(0, 3, 0));
        var two = CrateAt(new Vector3(3, 3, 0));
        host.StepFrames(3);
        // Read from the static instances after the scene has loaded, so the test works with the
        // objects now in use and not with the fixture's fields.
        var pcNow = PlayController.instance!;
        var pooled = ToolPooling.instance!;
        var link = pooled.Get(0, null)!;
        link.SetUp(Drag(one), one.objector!.Trans.position);
        pcNow.mPos = two.objector!.Trans.position;
        link.Connect(Drag(two));
        var anchor = pooled.Get(2, null)!;
        anchor.SetUp(Drag(two), two.objector.Trans.position);
        // The second tool hangs the second crate from this free point, so the scene is left with
        // one tool of either sort.
        pcNow.mPos = new Vector3(4, 6, 0);
        anchor.Connect(null);
        host.StepFrames(3);
        Assert.Equal(2, pooled.Live.Count);

        SceneManager.LoadScene(GameUtility.HOME_SCENE);
        host.StepFrames(5);
        Assert.Empty(pooled.Live);
        Assert.False(link.IsAlive());
        Assert.False(anchor.IsAlive());
        Assert.Null(one.objector.Body!.GetComponent<Joint>());
        // The pool itself outlives the scene, so its tools have to be removed one by one and do
        // not vanish along with it.
        Assert.Same(pooled, ToolPooling.instance);
    }
}

/// <summary>
/// Treats vectors within the tolerance as equal, for assertions on computed positions.
/// </summary>
internal sealed class Vec2Near(float tol) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tol;
    /// <summary>
    /// Equal items must share a hash code, and closeness cannot be hashed, so one constant serves
    /// every vector.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

/// <summary>
/// The chain test passes 0.3 here, enough for line points that lag one physics step behind the
/// crates.
/// </summary>
internal sealed class Vec3Near(float tol) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tol;
    public int GetHashCode(Vector3 v) => 0;
}
