/*
 * Checks transform parenting, point conversion, rotation round trips and the kept world pose, then
 * the camera's mapping between world and screen. Each test sets up a small hierarchy and compares
 * world positions through Near, which allows for rounding. The kept-pose test is the one to watch
 * when changing Transform: it reads the pose first, changes something at or above the transform,
 * and expects the next read to show it.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Core;

public class TransformTests : EngineTestBase
{
    private static void Near(Vector3 a, Vector3 b, float tol = 1e-4f) => Assert.True(Vector3.Distance(a, b) < tol, $"{a} != {b}");

    [Fact]
    public void ReparentingKeepsWorldPoseOnlyWhenAsked()
    {
        var p = new GameObject("p");
        p.transform.position = new Vector3(5, 1, 0);
        p.transform.rotation = Mathf.Euler(0, 0, 90);
        p.transform.localScale = new Vector3(2, 2, 2);
        var c = new GameObject("c");
        c.transform.position = new Vector3(6, 1, 0);

        // Passing true keeps the world pose, so the local values must change: under a parent
        // scaled by 2 the local scale has to become 0.5 for lossyScale to remain 1.
        c.transform.SetParent(p.transform, true);
        Near(new Vector3(6, 1, 0), c.transform.position);
        Near(Vector3.One, c.transform.lossyScale);

        var d = new GameObject("d");
        d.transform.localPosition = new Vector3(1, 0, 0);
        // Passing false keeps the local pose instead, so the object moves in the world as soon as
        // it has a parent.
        d.transform.SetParent(p.transform, false);
        Near(new Vector3(5, 3, 0), d.transform.position); // (1,0,0) scaled 2 and turned 90 degrees about z
    }

    [Fact]
    public void PointTransformsRoundTripAndChildrenKeepOrder()
    {
        var p = new GameObject("p");
        p.transform.SetPositionAndRotation(new Vector3(1, 2, 3), Mathf.Euler(10, 20, 30));
        var pt = new Vector3(0.3f, -4, 2);
        Near(pt, p.transform.InverseTransformPoint(p.transform.TransformPoint(pt)));
        var a = new GameObject("a", p.transform); var b = new GameObject("b", p.transform);
        b.transform.SetSiblingIndex(0);
        Assert.Same(b.transform, p.transform.GetChild(0));
        Assert.Same(a.transform, p.transform.Find("a"));
        new GameObject("deep", a.transform);
        // Find follows a path of names separated by slashes, while FindDeep needs only the name
        // and looks below the direct children.
        Assert.NotNull(p.transform.Find("a/deep"));
        Assert.NotNull(p.transform.FindDeep("deep"));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 180, 0)]
    [InlineData(0, 0, 250)]
    [InlineData(15, 40, 60)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Mathf.Euler(x, y, z);
        var back = Mathf.Euler(Mathf.ToEuler(q));
        // Compares the rotations and not the angles, because different angles can describe the
        // same rotation: 250 degrees about z equals -110.
        Assert.True(Mathf.Angle(q, back) < 0.01f);
    }

    // The world pose and matrix are kept between moves: whatever moves the transform or an ancestor must show at once.
    [Theory]
    [InlineData("grandparent moves")]
    [InlineData("parent turns")]
    [InlineData("parent grows")]
    [InlineData("parent stretches")]
    [InlineData("new parent")]
    [InlineData("pose set")]
    [InlineData("local pose set")]
    public void AKeptWorldPoseFollowsEveryMoveAboveIt(string move)
    {
        var g = new GameObject("g");
        var p = new GameObject("p", g.transform);
        var c = new GameObject("c", p.transform);
        var other = new GameObject("other");
        other.transform.position = new Vector3(-3, 2, 0);
        other.transform.rotation = Mathf.Euler(0, 0, 45);
        p.transform.localPosition = new Vector3(1, 0, 0);
        c.transform.localPosition = new Vector3(0, 1, 0);
        var t = c.transform;
        // Reading all three fills the kept values before the move; without this there would be
        // nothing stale for the test to catch.
        var (pos, rot, m) = (t.position, t.rotation, t.localToWorldMatrix);
        int version = t.Version;
        // The transform starts at (1,1,0). Moving the grandparent by 4 should put it at (5,1,0),
        // turning the parent at (0,0,0) and growing the parent at (1,3,0). In these cases nothing
        // is set on the transform itself, so the change has to reach it from above.
        switch (move)
        {
            case "grandparent moves": g.transform.position = new Vector3(4, 0, 0); break;
            case "parent turns": p.transform.localRotation = Mathf.Euler(0, 0, 90); break;
            case "parent grows": p.transform.localScale = new Vector3(3, 3, 3); break;
            case "parent stretches": p.transform.localScale = new Vector3(1, 2, 1); p.transform.localRotation = Mathf.Euler(0, 0, 30); break;
            case "new parent": t.SetParent(other.transform, false); break;
            case "pose set": t.SetPositionAndRotation(new Vector3(7, 7, 0), Mathf.Euler(0, 0, 30)); break;
            case "local pose set": t.localRotation = Mathf.Euler(0, 0, -60); t.localPosition = new Vector3(2, 0, 0); break;
        }
        Assert.NotEqual(version, t.Version);
        // Worked out from the parent and the local position, so it doesn't rely on the world
        // position being checked.
        var expected = t.parent!.TransformPoint(t.localPosition);
        Near(expected, t.position);
        Near(expected, t.localToWorldMatrix.Translation);
        Assert.True(Quaternion.Dot(Quaternion.Normalize(t.parent.rotation * t.localRotation), t.rotation) > 0.9999f);
        Near(t.localPosition, t.parent.InverseTransformPoint(t.position));
        Near(new Vector3(0.3f, -0.2f, 0.1f), t.InverseTransformPoint(t.TransformPoint(new Vector3(0.3f, -0.2f, 0.1f))));
        // One difference is enough, since some moves leave part of the pose alone: growing the
        // parent doesn't turn the child.
        Assert.False(pos == t.position && rot == t.rotation && m == t.localToWorldMatrix, "nothing changed");
        if (move == "pose set")
        {
            Near(new Vector3(7, 7, 0), t.position);
            // Position and rotation set together count as one change, not two.
            Assert.Equal(version + 1, t.Version);
        }
    }

    [Fact]
    public void CannotParentToOwnDescendant()
    {
        var a = new GameObject("a"); var b = new GameObject("b", a.transform);
        a.transform.SetParent(b.transform);
        // The request is refused with a warning and the hierarchy stays as it was; accepting it
        // would make each object the other's ancestor.
        Assert.Null(a.transform.parent);
        Assert.True(Logged(LogLevel.Warning, "descendant"));
    }

    [Fact]
    public void SideViewCameraPutsWorldXToTheRightAndRaysHitThePlayPlane()
    {
        var go = new GameObject("cam") { tag = "MainCamera" };
        // Placed at z 10 and turned half round to face the plane z = 0, which is what puts world x
        // to the right on screen.
        go.transform.SetPositionAndRotation(new Vector3(0, 2, 10), Mathf.Euler(0, 180, 0));
        var cam = go.AddComponent<Camera>();
        var right = cam.WorldToScreenPoint(new Vector3(3, 2, 0));
        var centre = cam.WorldToScreenPoint(new Vector3(0, 2, 0));
        Assert.True(right.X > centre.X);
        Assert.Equal(640, centre.X, 1);
        var up = cam.WorldToScreenPoint(new Vector3(0, 4, 0));
        // Screen y grows downwards, so the higher point has the smaller y.
        Assert.True(up.Y < centre.Y);
        var p = cam.ScreenToPlanePoint(new Vector2(right.X, right.Y));
        Near(new Vector3(3, 2, 0), p, 1e-3f);
        // The same round trip is repeated without perspective, where a screen point maps to the
        // plane by a different projection.
        cam.orthographic = true;
        var o = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        Near(new Vector3(1, 1, 0), cam.ScreenToPlanePoint(new Vector2(o.X, o.Y)), 1e-3f);
    }
}
