/*
 * Tests the early rejection of triangles that cannot produce a fragment, first with hand-placed
 * cases and then with many random ones. Dropping too much would leave holes in the picture, so
 * doubtful triangles are expected to be kept. The random test checks each dropped triangle against
 * Inside, a plain double-precision test of pixel centres that does not use the culling code. The
 * last test covers the projection that feeds Keeps.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

/// <summary>The triangles the window leaves out before software GL sees them must be ones that could not have yielded a
/// fragment: no pixel centre inside, or clearly facing away.</summary>
public class ScreenCullTests
{
    // Window coordinates of a 64 x 48 viewport, pixel centres at i + 0.5.
    private static readonly ScreenCull Cull = new(Matrix4x4.Identity, 64, 48);

    /// <summary>
    /// The third component is 1 for a point in front of the eye; Project returns 0 there for one
    /// behind it.
    /// </summary>
    private static Vector3 P(float x, float y) => new(x, y, 1f);

    /// <summary>
    /// Y grows upward and counter-clockwise triangles face the viewer. The sliver's bounds hold the
    /// centre (10.5, 10.5), but its slanted edge is only at y = 10.3 there, so it is dropped. An
    /// edge at 10.53 passes within 0.03 of a centre and is kept, as is the nearly edge-on triangle,
    /// whose doubled area is only about -0.0025.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Triangles => new()
    {
        { "covers a centre", P(10.2f, 10.2f), P(10.9f, 10.2f), P(10.2f, 10.9f), true },
        { "between the centres", P(10.6f, 10.6f), P(11.4f, 10.6f), P(10.6f, 11.4f), false },
        { "between two columns", P(10.6f, 5f), P(11.4f, 5f), P(10.6f, 20f), false },
        { "a centre within the margin of its edge", P(10.53f, 10.2f), P(11.4f, 10.2f), P(10.53f, 10.9f), true },
        { "a sliver beside a centre its bounds hold", P(10f, 10f), P(11f, 10f), P(11f, 10.6f), false },
        { "a small triangle with a centre on its long edge", P(10.3f, 10.3f), P(10.8f, 10.3f), P(10.8f, 10.8f), true },
        { "large, turned away", P(5f, 5f), P(5f, 30f), P(40f, 5f), false },
        { "nearly edge-on, turned away", P(5.5f, 5f), P(5.5f, 30f), P(5.5001f, 17f), true },
        { "left of the viewport", P(-9f, 5f), P(-1f, 5f), P(-1f, 20f), false },
        { "above the viewport", P(5f, 49f), P(30f, 49f), P(5f, 60f), false },
        { "over the whole viewport", P(-100f, -100f), P(300f, -100f), P(-100f, 300f), true },
        { "a corner at the eye", P(10.6f, 10.6f), P(11.4f, 10.6f), new Vector3(10.6f, 11.4f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Triangles))]
    public void KeepsTrianglesThatMayShowAndDropsThoseThatCannot(string what, Vector3 a, Vector3 b, Vector3 c, bool kept)
    {
        Assert.True(Cull.Keeps(a, b, c) == kept, what);
    }

    [Fact]
    public void NoDroppedTriangleHoldsAPixelCentreOrFacesTheEye()
    {
        // The fixed seed repeats the same triangles on each run of the test.
        var rng = new Random(7);
        int dropped = 0;
        for (int i = 0; i < 20000; i++)
        {
            // Mostly triangles of a pixel or less, as far-off parts are, with some larger ones.
            float size = rng.NextSingle() < 0.8f ? rng.NextSingle() * 1.5f : rng.NextSingle() * 12f;
            var o = new Vector2(rng.NextSingle() * 70f - 3f, rng.NextSingle() * 54f - 3f);
            Vector3 V() => P(o.X + (rng.NextSingle() - 0.5f) * size, o.Y + (rng.NextSingle() - 0.5f) * size);
            Vector3 a = V(), b = V(), c = V();
            if (Cull.Keeps(a, b, c)) continue;
            dropped++;
            // This is twice the signed area. A negative value means the triangle faces away, so
            // dropping it is right even when it holds a centre.
            double area2 = ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)c.X - a.X) * ((double)b.Y - a.Y);
            if (area2 < 0) continue;
            // Corners lie within 6 pixels of o, half the largest size of 12, so a reach of 8
            // covers each centre the triangle could hold. The clamps keep to pixels of the
            // viewport.
            for (int px = Math.Max(0, (int)o.X - 8); px < Math.Min(64, (int)o.X + 8); px++)
            for (int py = Math.Max(0, (int)o.Y - 8); py < Math.Min(48, (int)o.Y + 8); py++)
                Assert.False(Inside(a, b, c, px + 0.5, py + 0.5), $"dropped {a} {b} {c} holds the centre of pixel {px},{py}");
        }
        // Without a minimum, a Keeps that accepted everything would pass unnoticed.
        Assert.True(dropped > 1000);
    }

    [Fact]
    public void ProjectsToWindowPixelsAndMarksPointsAtOrBehindTheEye()
    {
        var cull = new ScreenCull(Matrix4x4.CreatePerspectiveFieldOfView(1f, 64f / 48f, 0.1f, 100f), 64, 48);
        var centre = cull.Project(new Vector3(0, 0, -5));
        Assert.Equal(32f, centre.X, 3);
        Assert.Equal(24f, centre.Y, 3);
        Assert.True(cull.Project(new Vector3(0.5f, 0.5f, -5)).Y > 24f);
        Assert.Equal(0f, cull.Project(new Vector3(0, 0, 5)).Z);
        // A corner behind the eye has no usable window position, so the triangle must be kept
        // whatever its other corners say.
        Assert.True(cull.Keeps(cull.Project(new Vector3(0, 0, 5)), centre, cull.Project(new Vector3(0.01f, 0, -5))));
    }

    private static bool Inside(Vector3 a, Vector3 b, Vector3 c, double x, double y)
    {
        // Working in double keeps rounding small beside the float coordinates. Edges count as
        // inside, so a dropped triangle may not even touch a centre.
        double E(Vector3 p, Vector3 q) => ((double)q.X - p.X) * (y - p.Y) - ((double)q.Y - p.Y) * (x - p.X);
        double e0 = E(a, b), e1 = E(b, c), e2 = E(c, a);
        return (e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0);
    }
}
