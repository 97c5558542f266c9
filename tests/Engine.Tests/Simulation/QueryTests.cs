/*
 * Checks ray, sphere and box queries against small scenes whose answers can be worked out by hand
 * from block positions and sizes. Most scenes come from Block, which places a collider without a
 * Rigidbody, and the queries follow with no simulation step between. Blocks are often created out
 * of distance order, so a result in creation order would fail. The last tests read the inherited
 * log to tell malformed queries, which warn, from a zero length, which misses quietly.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Simulation;


public sealed class QueryTests : PhysicsTestBase
{
    /// <summary>
    /// A null size gives a unit cube, so its faces lie 0.5 from pos; the expected distances in the
    /// tests rest on that.
    /// </summary>
    private static Collider Block(string name, Vector3 pos, int layer = 0, Vector3? size = null, Quaternion? rot = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = pos;
        if (rot.HasValue) go.transform.rotation = rot.Value;
        var c = go.AddComponent<BoxCollider>();
        c.size = size ?? Vector3.One;
        return c;
    }

    /// <summary>
    /// The masks peel away the nearest block: ~0 admits all three, layers 4 and 5 leave out A at
    /// layer 3, layer 5 leaves C, and layer 6 matches none.
    /// </summary>
    [Theory]
    [InlineData(~0, "A")]
    [InlineData(1 << 4 | 1 << 5, "B")]
    [InlineData(1 << 5, "C")]
    [InlineData(1 << 6, null)]
    public void RaycastFindsTheNearestColliderOnTheMask(int mask, string? expected)
    {
        Block("C", new Vector3(6, 0, 0), layer: 5);
        Block("A", new Vector3(2, 0, 0), layer: 3);
        Block("B", new Vector3(4, 0, 0), layer: 4);
        bool hit = Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var h, 100, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.collider!.name);
        // The near face is half a block before the centre: A at 2 is hit at 1.5. The ray starts at
        // the origin along X, so the distance equals the hit's X.
        Assert.Equal(h.collider.transform.position.X - 0.5f, h.point.X, 2);
        Assert.Equal(h.point.X, h.distance, 2);
        Assert.True(h.normal.X < -0.99f);
    }

    [Fact]
    public void RaycastAllIsSortedByDistanceAndRespectsLength()
    {
        Block("C", new Vector3(6, 0, 0));
        Block("A", new Vector3(2, 0, 0));
        Block("B", new Vector3(4, 0, 0));
        var all = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX), 100);
        Assert.Equal(new[] { "A", "B", "C" }, all.Select(h => h.collider!.name));
        // Near faces lie at 1.5, 3.5 and 5.5, so a length of 4 reaches two of them.
        Assert.Equal(2, Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX), 4).Length);
        var buffer = new RaycastHit[2];
        // Three blocks are in range but the buffer has two slots, so the count stops at 2 and B
        // must fill the second.
        Assert.Equal(2, Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitX), buffer, 100));
        Assert.Equal("B", buffer[1].collider!.name);
    }

    /// <summary>A ray of any length finds exactly the colliders each one's own ray test finds within that length, shapes
    /// whose bounds begin well before their surface (a ball hit off-centre, a turned box, a slanted capsule) too.</summary>
    [Theory]
    [InlineData(1.55f)]
    [InlineData(1.7f)]
    [InlineData(3.1f)]
    [InlineData(3.3f)]
    [InlineData(4.2f)]
    [InlineData(4.6f)]
    [InlineData(20f)]
    public void RaycastAllFindsWhatEachColliderFindsWithinTheLength(float length)
    {
        // The ray falls from y = 5 at x = 0. The ball's bounds begin at distance 1.5 but its
        // surface, off-centre by 0.35, at about 1.64, so length 1.55 must miss and 1.7 must hit.
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0.35f, 3f, 0);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        // Half the diagonal is about 0.57, so the bounds begin near 2.93 and the slanted face near
        // 3.13; lengths 3.1 and 3.3 fall on either side of that face.
        var turned = Block("Turned", new Vector3(0.2f, 1.5f, 0), size: new Vector3(0.8f, 0.8f, 1), rot: Mathf.Euler(0, 0, 45));
        var slant = new GameObject("Slant");
        slant.transform.position = new Vector3(-0.3f, 0.6f, 0);
        slant.transform.rotation = Mathf.Euler(0, 0, 60);
        var cap = slant.AddComponent<CapsuleCollider>();
        cap.radius = 0.2f; cap.height = 1.2f; cap.direction = 1;
        var colliders = new Collider[] { ball.GetComponent<SphereCollider>()!, turned, cap };
        var ray = new Ray(new Vector3(0, 5, 0), -Vector3.UnitY);
        // Sorting both lists by name compares which colliders were found, leaving distance order
        // out of it.
        var found = Physics.RaycastAll(ray, length).Select(h => h.collider!.name).OrderBy(n => n, StringComparer.Ordinal);
        var each = colliders.Where(c => c.Raycast(ray, out _, length)).Select(c => c.name).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(each, found);
    }

    [Fact]
    public void QueriesSeeCollidersMadeThisFrameAndSkipOnesContainingTheOrigin()
    {
        var own = Block("Own", Vector3.Zero);
        Block("Next", new Vector3(3, 0, 0));
        // Both casts start inside Own, which must not hide the block beyond it.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 10));
        Assert.Equal("Next", hit.collider!.name);
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitX, out hit, 10));
        Assert.Equal("Next", hit.collider!.name);
        Assert.NotNull(own);
    }

    [Theory]
    [InlineData(0.0f, 0.3f, true)]
    [InlineData(0.75f, 0.3f, true)]
    [InlineData(0.9f, 0.3f, false)]
    public void SphereCastHitsWithinItsRadius(float offsetY, float radius, bool hits)
    {
        Block("Wall", new Vector3(5, 0, 0));
        bool hit = Physics.SphereCast(new Vector3(0, offsetY, 0), radius, Vector3.UnitX, out var h, 20);
        Assert.Equal(hits, hit);
        if (!hits) return;
        // dy is how far the sphere's centre passes above the wall's top edge. At offset 0.75 it is
        // 0.25, so contact comes at 4.5 - sqrt(0.09 - 0.0625), about 4.33; at 0.9 it is 0.4, more
        // than the radius, and the cast misses.
        float dy = MathF.Max(0, offsetY - 0.5f);
        float expected = 4.5f - MathF.Sqrt(radius * radius - dy * dy);
        Assert.Equal(expected, h.distance, 2);
        Assert.Equal("Wall", h.collider!.name);
    }

    [Fact]
    public void SphereCastWithoutLengthLimitReachesFarColliders()
    {
        Block("Far", new Vector3(800, 0, 0));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.1f, Vector3.UnitX, out var h));
        Assert.Equal("Far", h.collider!.name);
        // Added after the first cast, which starts at the origin and would begin inside this
        // block.
        Block("Near", Vector3.Zero);
        Assert.Equal(new[] { "Near", "Far" }, Physics.SphereCastAll(new Vector3(-2, 0, 0), 0.1f, Vector3.UnitX).Select(x => x.collider!.name));
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(0f, false)]
    public void OrientedBoxOverlapFollowsItsRotation(float angle, bool overlaps)
    {
        // The block's centre lies about 2.26 out along the diagonal, within the bar's half length
        // of 2.4 once turned by 45 degrees. Unturned, the bar rises just 0.1 and stays below the
        // block, which starts at 1.4.
        Block("Corner", new Vector3(1.6f, 1.6f, 0), size: new Vector3(0.4f, 0.4f, 1));
        var found = Physics.OverlapBox(Vector3.Zero, new Vector3(2.4f, 0.1f, 0.5f), Mathf.Euler(0, 0, angle));
        Assert.Equal(overlaps, found.Any(c => c.name == "Corner"));
    }

    [Fact]
    public void BoxCastAllReportsEveryHitNearestFirstWithStartOverlapAtZero()
    {
        Block("Start", new Vector3(0, -0.3f, 0));
        Block("Mid", new Vector3(0, -3, 0));
        Block("Low", new Vector3(0, -6, 0));
        Block("Aside", new Vector3(4, -3, 0));
        var hits = Physics.BoxCastAll(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), -Vector3.UnitY, Quaternion.Identity, 10);
        Assert.Equal(new[] { "Start", "Mid", "Low" }, hits.Select(h => h.collider!.name));
        Assert.Equal(0f, hits[0].distance);
        // Mid's top is at -2.5 and the cast box's underside starts at -0.3, giving a travel of
        // 2.2; the range allows a slightly early stop.
        Assert.InRange(hits[1].distance, 2.1f, 2.25f);
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(0.4f, false)]
    public void OverlapSphereAndCheckSphereAgree(float radius, bool touches)
    {
        Block("Target", new Vector3(1.5f, 0, 0), layer: 7);
        Assert.Equal(touches, Physics.CheckSphere(Vector3.Zero, radius, 1 << 7));
        Assert.Equal(touches ? 1 : 0, Physics.OverlapSphere(Vector3.Zero, radius, 1 << 7).Length);
        // Radius 5 easily covers the block, so the empty result comes from the mask.
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 5, 1 << 8));
    }

    [Fact]
    public void ClosestPointIsOnTheSurfaceOrThePointItself()
    {
        var c = Block("Box", Vector3.Zero, size: new Vector3(2, 2, 1));
        var p = c.ClosestPoint(new Vector3(5, 0.5f, 0));
        Assert.Equal(1f, p.X, 2);
        Assert.Equal(0.5f, p.Y, 2);
        // A point inside the box comes back unchanged, whereas the outside point above is brought
        // to the face at X = 1.
        Assert.Equal(new Vector3(0.2f, 0.1f, 0), Physics.ClosestPoint(new Vector3(0.2f, 0.1f, 0), c));
    }

    /// <summary>
    /// The cases are a zero direction, a negative length and a NaN direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, -2f)]
    [InlineData(float.NaN, 0f, 0f, 10f)]
    public void BadQueriesDoNothingAndWarnOnce(float dx, float dy, float dz, float length)
    {
        Block("Box", new Vector3(0, 3, 0));
        for (int i = 0; i < 3; i++)
        {
            Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out _, length));
            Assert.Empty(Physics.SphereCastAll(Vector3.Zero, 0.2f, new Vector3(dx, dy, dz), length));
        }
        // Six bad calls were made, three by each of two kinds of query, yet two warnings are
        // expected in all.
        Assert.Equal(2, log.Lines(LogLevel.Warning).Length);
    }

    [Fact]
    public void ARayOfLengthZeroIsAQuietMiss()
    {
        Block("Box", new Vector3(0, 0, 0));
        // This ray starts inside the box; the length 5 ray below proves the box can be hit when
        // the length allows it.
        Assert.False(Physics.Raycast(new Vector3(-0.2f, 0, 0), Vector3.UnitX, out _, 0f));
        Assert.Empty(Physics.SphereCastAll(new Vector3(-3, 0, 0), 0.2f, Vector3.UnitX, 0f));
        Assert.True(Physics.Raycast(new Vector3(-3, 0, 0), Vector3.UnitX, out _, 5f));
        Assert.Empty(log.Lines(LogLevel.Warning));
    }
}
