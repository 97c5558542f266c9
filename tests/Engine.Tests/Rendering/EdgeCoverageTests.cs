/*
 * Checks which screen tiles EdgeCoverage marks for the outline pass, which it leaves out, and
 * which it lets be copied plainly. Each test makes a view, starts a coverage with Begin, adds
 * meshes with their matrices, and compares the result with its own projection of the same shapes.
 * Build has to run before the rectangle lists are read, while All and IsMarked are also read
 * straight after adding. One helper checks that the three lists together cover the screen without
 * gaps or overlaps.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

public class EdgeCoverageTests
{
    // An odd screen size, so the last column and row of tiles are partial.
    private const int W = 333, H = 201;
    /// <summary>
    /// Goes into both the projections and Begin, which must agree on where the near plane lies.
    /// </summary>
    private const float Near = 0.1f;

    private sealed record View(Vector3 eye, Vector3 forward, Vector3 up, bool ortho, Matrix4x4 proj)
    {
        /// <summary>
        /// System.Numerics multiplies row vectors from the left, so the view comes first and the
        /// projection second.
        /// </summary>
        public Matrix4x4 ViewProj => Matrix4x4.CreateLookAt(eye, eye + forward, up) * proj;
    }

    private static View Make(string name)
    {
        // Without the cast, 333 / 201 would divide as integers and give 1 instead of about 1.657.
        float aspect = W / (float)H;
        var persp = Matrix4x4.CreatePerspectiveFieldOfView(50f * MathF.PI / 180f, aspect, Near, 500f);
        // Shows 6 units above and below the centre and about 9.94 to each side.
        var ortho = Matrix4x4.CreateOrthographic(2f * 6f * aspect, 2f * 6f, Near, 500f);
        // The last arm stands for "orthographic turned" but takes any other name too, so a
        // misspelt name gives that view and no error.
        return name switch
        {
            "side view" => new View(new Vector3(0, 2.5f, 12f), Vector3.Normalize(new Vector3(0, -0.1f, -1f)), Vector3.UnitY, false, persp),
            "turned and rolled" => new View(new Vector3(3, 4f, 9f), Vector3.Normalize(new Vector3(-0.4f, -0.3f, -1f)), Vector3.Normalize(new Vector3(0.3f, 1f, 0f)), false, persp),
            "orthographic" => new View(new Vector3(0, 2.5f, 12f), Vector3.Normalize(new Vector3(0, -0.1f, -1f)), Vector3.UnitY, true, ortho),
            _ => new View(new Vector3(-2, 1f, 10f), Vector3.Normalize(new Vector3(0.5f, 0.2f, -1f)), Vector3.Normalize(new Vector3(-0.2f, 1f, 0f)), true, ortho),
        };
    }

    private static EdgeCoverage Begin(View v)
    {
        var c = new EdgeCoverage();
        // M11 and M22 are the projection's horizontal and vertical scales; with the eye and its
        // axes they let the coverage project points without the full matrix.
        c.Begin(W, H, v.eye, v.forward, v.up, v.ortho, v.proj.M11, v.proj.M22, Near);
        return c;
    }

    // Scattered shapes of every kind, turned and stretched; some hang over the screen's edges.
    private static List<(Matrix4x4 model, Mesh mesh)> Scatter(int seed)
    {
        // A fixed seed gives the same shapes on each run. The draws come one after another, so
        // adding or moving one changes the shapes that follow.
        var rng = new Random(seed);
        string[] kinds = { "box", "sphere", "capsule", "cylinder" };
        var list = new List<(Matrix4x4, Mesh)>();
        for (int i = 0; i < 40; i++)
        {
            var scale = new Vector3(0.2f + rng.NextSingle() * 2f, 0.1f + rng.NextSingle() * 3f, 0.05f + rng.NextSingle() * 1.5f);
            var turn = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6.3f, rng.NextSingle() * 6.3f, rng.NextSingle() * 6.3f);
            var at = new Vector3(-12f + rng.NextSingle() * 24f, -4f + rng.NextSingle() * 12f, -20f + rng.NextSingle() * 24f);
            // Scaled first, then turned, then moved: turning before an uneven scale would skew the
            // shapes. The index modulo 4 gives ten of each kind.
            list.Add((Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at), MeshBuilder.Shared(kinds[i % 4])));
        }
        return list;
    }

    public static TheoryData<string> Views => new() { "side view", "turned and rolled", "orthographic", "orthographic turned" };

    [Theory]
    [MemberData(nameof(Views))]
    public void EveryPixelAMeshCoversOrItsOutlineCanReachLiesInAMarkedTile(string viewName)
    {
        var view = Make(viewName);
        var cov = Begin(view);
        var vp = view.ViewProj;
        var drawn = new List<(Matrix4x4 model, Mesh mesh)>();
        foreach (var (model, mesh) in Scatter(7))
        {
            // Only what lies wholly beyond the near plane: the rest marks the whole screen (another test).
            bool clear = mesh.vertices.All(v => Vector4.Transform(new Vector4(Vector3.Transform(v, model), 1f), vp).W > Near + 0.5f);
            // In perspective, W is the distance ahead of the eye, so a shape is kept only if all
            // its vertices lie beyond 0.6. One that reached the near plane would mark everything
            // and leave nothing to prove.
            if (!view.ortho && !clear) continue;
            cov.Add(model, mesh);
            drawn.Add((model, mesh));
        }
        // With the whole screen marked, each check below would pass whatever the tiles were. The
        // next line likewise makes sure that enough of the 40 shapes were kept.
        Assert.False(cov.All);
        Assert.True(drawn.Count > 20);
        int onScreen = 0;
        foreach (var (model, mesh) in drawn)
            foreach (var v in mesh.vertices)
            {
                var clip = Vector4.Transform(new Vector4(Vector3.Transform(v, model), 1f), vp);
                // An orthographic projection leaves W at 1, so there is nothing to divide by.
                float w = view.ortho ? 1f : clip.W;
                // Maps -1..1 to 0..333 and 0..201, with rows counted upward: x = 0 gives 166.5 and
                // so column 166. Floor matters left of the screen, where a plain cast would turn
                // -0.5 into column 0.
                int px = (int)MathF.Floor((clip.X / w + 1f) * 0.5f * W), py = (int)MathF.Floor((clip.Y / w + 1f) * 0.5f * H);
                if (px >= 0 && py >= 0 && px < W && py < H) onScreen++;
                // The pixel itself and those the outline reads it from, two out along the row and the column.
                for (int d = -2; d <= 2; d++)
                {
                    // The range test is on the shifted pixel, not the vertex, so a vertex in
                    // column -1 still demands that columns 0 and 1 are marked.
                    if (px + d >= 0 && px + d < W && py >= 0 && py < H) Assert.True(cov.IsMarked(px + d, py), $"{viewName}: pixel {px + d},{py} near a corner of {mesh.name} unmarked");
                    if (py + d >= 0 && py + d < H && px >= 0 && px < W) Assert.True(cov.IsMarked(px, py + d), $"{viewName}: pixel {px},{py + d} near a corner of {mesh.name} unmarked");
                }
            }
        // Guards against a scene whose vertices mostly miss the screen, which would leave little
        // checked.
        Assert.True(onScreen > 100);
        AssertRectanglesTileTheScreen(cov);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(-3f)]
    public void AShapeReachingTheNearPlaneOrBehindTheEyeMarksTheWholeScreen(float depth)
    {
        var view = Make("side view");
        var cov = Begin(view);
        // A box well ahead of the eye must not set All, so the flag seen below is the second box's
        // doing.
        cov.Add(Matrix4x4.CreateTranslation(0, 2f, 0f), MeshBuilder.Shared("box"));
        Assert.False(cov.All);
        // A unit box whose nearest face is `depth` in front of the eye.
        cov.Add(Matrix4x4.CreateTranslation(view.eye + view.forward * (depth + 0.5f)), MeshBuilder.Shared("box"));
        // Read before Build, so Add itself must raise the flag. Depth 0.05 lies between the eye
        // and the near plane at 0.1, and -3 puts the box wholly behind the eye.
        Assert.True(cov.All);
        cov.Build();
        Assert.Equal(new EdgeCoverage.PixelRect(0, 0, W, H), Assert.Single(cov.Marked));
        Assert.Empty(cov.Unmarked);
    }

    [Theory]
    [InlineData("side view")]
    [InlineData("orthographic")]
    public void ShapesBesideTheScreenMarkNothingAndShapesAcrossItsEdgesMarkOnlyTheirSide(string viewName)
    {
        var view = Make(viewName);
        var cov = Begin(view);
        // Far off to the left, and a tall post crossing the right edge, 10 m in front of the eye.
        var right = Vector3.Normalize(Vector3.Cross(view.forward, view.up));
        var ahead = view.eye + view.forward * 10f;
        // At 60 to the left the box is far outside either view, whose half width at this distance
        // is under 10.
        cov.Add(Matrix4x4.CreateTranslation(ahead - right * 60f), MeshBuilder.Shared("box"));
        cov.Build();
        Assert.Empty(cov.Marked);
        Assert.Equal(new EdgeCoverage.PixelRect(0, 0, W, H), Assert.Single(cov.Unmarked));

        // Half the view's width 10 units ahead: about 9.94 in the orthographic view, and 10 × tan
        // 25° × 1.657, about 7.73, in perspective. It puts the post's centre right on the screen's
        // edge.
        float halfWidth = view.ortho ? 6f * W / H : 10f * MathF.Tan(25f * MathF.PI / 180f) * W / H;
        // A new coverage, so the box from the first half plays no part in the second.
        cov = Begin(view);
        // At 30 high the post runs past the top and bottom of the screen, so it surely crosses the
        // middle row that is sampled below.
        cov.Add(Matrix4x4.CreateScale(0.5f, 30f, 0.5f) * Matrix4x4.CreateTranslation(ahead + right * halfWidth), MeshBuilder.Shared("box"));
        cov.Build();
        Assert.True(cov.IsMarked(W - 1, H / 2));
        Assert.False(cov.IsMarked(0, H / 2));
        Assert.False(cov.IsMarked(W / 2, H / 2));
        AssertRectanglesTileTheScreen(cov);
    }

    [Theory]
    [InlineData("opaque", true)]
    [InlineData("unlit", true)]
    [InlineData("dissolving", false)]
    [InlineData("see-through", false)]
    [InlineData("mirrored", false)]
    [InlineData("not convex", false)]
    public void OnlyTilesInsideOneOpaqueConvexSolidAwayFromEverythingElseAreCopiedPlainly(string kind, bool copies)
    {
        var view = Make("side view");
        var cov = Begin(view);
        var right = Vector3.Normalize(Vector3.Cross(view.forward, view.up));
        // A wall 15 m ahead crossing the left edge of the screen, and a ball in front of it.
        var wall = Matrix4x4.CreateScale(kind == "mirrored" ? -14f : 14f, 5f, 2f) * Matrix4x4.CreateTranslation(view.eye + view.forward * 15f - right * 6f);
        // Only the two named shaders differ from Lit; the see-through, mirrored and not convex
        // cases keep Lit and vary the alpha, the matrix or the mesh, so each refusal has one
        // cause.
        var mat = new Material(kind switch { "dissolving" => Shaders.Dissolve, "unlit" => Shaders.Unlit, _ => Shaders.Lit });
        if (kind == "see-through") mat.color = new Color(1, 1, 1, 0.5f);
        // Three units nearer than the wall's centre and within its width, so the ball shows in
        // front of it and the tiles around its outline must not be copied.
        var ballAt = view.eye + view.forward * 12f - right * 4f;
        cov.Add(wall, kind == "not convex" ? TwoBoxes() : MeshBuilder.Shared("box"), new List<Material> { mat });
        cov.Add(Matrix4x4.CreateTranslation(ballAt), MeshBuilder.Shared("sphere"), new List<Material> { new() });
        // Also runs Build, which the lists read below depend on.
        AssertRectanglesTileTheScreen(cov);
        if (!copies) { Assert.Empty(cov.Copied); return; }
        Assert.NotEmpty(cov.Copied);
        // The two inverses take a world point into the frame where the wall is a box of side 1,
        // and a clip point back into the world.
        Matrix4x4.Invert(wall, out var toWall);
        var vp = view.ViewProj;
        Matrix4x4.Invert(vp, out var fromClip);
        var ball = MeshBuilder.Shared("sphere").vertices.Select(v =>
        {
            var c = Vector4.Transform(new Vector4(v + ballAt, 1f), vp);
            return new Vector2((c.X / c.W + 1f) * 0.5f * W, (c.Y / c.W + 1f) * 0.5f * H);
        }).ToList();
        foreach (var r in cov.Copied)
        {
            // The pass reads two pixels out, so a copied rectangle keeps that distance from each
            // edge; x1 and y1 are exclusive.
            Assert.True(r.x0 >= 2 && r.y0 >= 2 && r.x1 <= W - 2 && r.y1 <= H - 2, $"copied {r} at the screen's edge");
            // No projected vertex of the ball may fall inside the rectangle widened by three
            // pixels, one more than the pass reads.
            Assert.DoesNotContain(ball, p => p.X > r.x0 - 3 && p.X < r.x1 + 3 && p.Y > r.y0 - 3 && p.Y < r.y1 + 3);
            // Every pixel the pass would read there shows the wall: the ray through its centre meets the wall's box.
            for (int y = r.y0 - 2; y < r.y1 + 2; y++)
                for (int x = r.x0 - 2; x < r.x1 + 2; x++)
                    Assert.True(HitsUnitBox(view.eye, PixelRay(fromClip, x + 0.5f, y + 0.5f), toWall), $"copied pixel {x},{y} reads past the wall");
        }
    }

    // One closed mesh of two boxes side by side: a gap between them, so not convex.
    private static Mesh TwoBoxes()
    {
        var box = MeshBuilder.Shared("box");
        int n = box.vertices.Length;
        // Each box is squeezed to 0.4 wide and shifted by 0.3, so they span -0.5 to -0.1 and 0.1
        // to 0.5: the same outer size as the single box, with a gap of 0.2. The second box's
        // indices are raised by the first one's vertex count to point at its own vertices.
        return new Mesh
        {
            name = "two boxes",
            vertices = box.vertices.Select(v => v * new Vector3(0.4f, 1, 1) - new Vector3(0.3f, 0, 0))
                .Concat(box.vertices.Select(v => v * new Vector3(0.4f, 1, 1) + new Vector3(0.3f, 0, 0))).ToArray(),
            triangles = box.triangles.Concat(box.triangles.Select(t => (ushort)(t + n))).ToArray(),
        };
    }

    /// <summary>
    /// Returns a world point on the pixel's line of sight, not a direction. It undoes the pixel
    /// mapping used above; the depth of 0.5 is arbitrary, since any depth gives a point on the same
    /// line.
    /// </summary>
    private static Vector3 PixelRay(in Matrix4x4 fromClip, float x, float y)
    {
        var p = Vector4.Transform(new Vector4(x / W * 2f - 1f, y / H * 2f - 1f, 0.5f, 1f), fromClip);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    // Whether the ray from the eye through a point meets the box of side 1 round the origin of the given frame.
    private static bool HitsUnitBox(Vector3 eye, Vector3 through, in Matrix4x4 toBox)
    {
        var o = Vector3.Transform(eye, toBox);
        // Left at its own length: t is 0 at the eye and 1 at the given point. The matrix keeps
        // lines straight, so the test holds for a stretched wall too.
        var d = Vector3.Transform(through, toBox) - o;
        // Starting at 0 leaves out what lies behind the eye, and the open end lets the box lie
        // beyond the given point.
        float t0 = 0f, t1 = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z, di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            // A ray parallel to this pair of faces cannot be divided by its direction: it misses
            // if it starts outside them, and otherwise they set no limit.
            if (MathF.Abs(di) < 1e-9f) { if (MathF.Abs(oi) > 0.5f) return false; continue; }
            float a = (-0.5f - oi) / di, b = (0.5f - oi) / di;
            // The sign of the direction decides which face comes first, hence the min and max.
            // From 2 with direction -1, a is 2.5 and b is 1.5, so the ray is between the faces
            // from 1.5 to 2.5. The box is hit where all three spans overlap.
            t0 = MathF.Max(t0, MathF.Min(a, b)); t1 = MathF.Min(t1, MathF.Max(a, b));
        }
        return t0 <= t1;
    }

    // The rectangles of the three kinds cover every pixel once, the marked and copied ones exactly the marked tiles.
    private static void AssertRectanglesTileTheScreen(EdgeCoverage cov)
    {
        // Some callers have already built, so a second Build must not list a rectangle twice; the
        // count below would show 2.
        cov.Build();
        var seen = new int[W * H];
        var marked = new bool[W * H];
        foreach (var (list, isMarked) in new[] { (cov.Marked, true), (cov.Copied, true), (cov.Unmarked, false) })
            foreach (var r in list)
                for (int y = r.y0; y < r.y1; y++)
                    for (int x = r.x0; x < r.x1; x++) { seen[y * W + x]++; marked[y * W + x] = isMarked; }
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // A count of 0 is a gap and 2 or more an overlap. Only with exactly one does the
                // kind stored for the pixel mean anything, so this comes first.
                Assert.True(seen[y * W + x] == 1, $"pixel {x},{y} lies in {seen[y * W + x]} rectangles");
                Assert.True(marked[y * W + x] == cov.IsMarked(x, y), $"pixel {x},{y} is in the wrong kind of rectangle");
            }
    }
}
