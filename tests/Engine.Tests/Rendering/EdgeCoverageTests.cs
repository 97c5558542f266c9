using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

public class EdgeCoverageTests
{
    // An odd screen size, so the last column and row of tiles are partial.
    private const int W = 333, H = 201;
    private const float Near = 0.1f;

    private sealed record View(Vector3 eye, Vector3 forward, Vector3 up, bool ortho, Matrix4x4 proj)
    {
        public Matrix4x4 ViewProj => Matrix4x4.CreateLookAt(eye, eye + forward, up) * proj;
    }

    private static View Make(string name)
    {
        float aspect = W / (float)H;
        var persp = Matrix4x4.CreatePerspectiveFieldOfView(50f * MathF.PI / 180f, aspect, Near, 500f);
        var ortho = Matrix4x4.CreateOrthographic(2f * 6f * aspect, 2f * 6f, Near, 500f);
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
        c.Begin(W, H, v.eye, v.forward, v.up, v.ortho, v.proj.M11, v.proj.M22, Near);
        return c;
    }

    // Scattered shapes of every kind, turned and stretched; some hang over the screen's edges.
    private static List<(Matrix4x4 model, Mesh mesh)> Scatter(int seed)
    {
        var rng = new Random(seed);
        string[] kinds = { "box", "sphere", "capsule", "cylinder" };
        var list = new List<(Matrix4x4, Mesh)>();
        for (int i = 0; i < 40; i++)
        {
            var scale = new Vector3(0.2f + rng.NextSingle() * 2f, 0.1f + rng.NextSingle() * 3f, 0.05f + rng.NextSingle() * 1.5f);
            var turn = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6.3f, rng.NextSingle() * 6.3f, rng.NextSingle() * 6.3f);
            var at = new Vector3(-12f + rng.NextSingle() * 24f, -4f + rng.NextSingle() * 12f, -20f + rng.NextSingle() * 24f);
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
            if (!view.ortho && !clear) continue;
            cov.Add(model, mesh);
            drawn.Add((model, mesh));
        }
        Assert.False(cov.All);
        Assert.True(drawn.Count > 20);
        int onScreen = 0;
        foreach (var (model, mesh) in drawn)
            foreach (var v in mesh.vertices)
            {
                var clip = Vector4.Transform(new Vector4(Vector3.Transform(v, model), 1f), vp);
                float w = view.ortho ? 1f : clip.W;
                int px = (int)MathF.Floor((clip.X / w + 1f) * 0.5f * W), py = (int)MathF.Floor((clip.Y / w + 1f) * 0.5f * H);
                if (px >= 0 && py >= 0 && px < W && py < H) onScreen++;
                // The pixel itself and those the outline reads it from, two out along the row and the column.
                for (int d = -2; d <= 2; d++)
                {
                    if (px + d >= 0 && px + d < W && py >= 0 && py < H) Assert.True(cov.IsMarked(px + d, py), $"{viewName}: pixel {px + d},{py} near a corner of {mesh.name} unmarked");
                    if (py + d >= 0 && py + d < H && px >= 0 && px < W) Assert.True(cov.IsMarked(px, py + d), $"{viewName}: pixel {px},{py + d} near a corner of {mesh.name} unmarked");
                }
            }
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
        cov.Add(Matrix4x4.CreateTranslation(0, 2f, 0f), MeshBuilder.Shared("box"));
        Assert.False(cov.All);
        // A unit box whose nearest face is `depth` in front of the eye.
        cov.Add(Matrix4x4.CreateTranslation(view.eye + view.forward * (depth + 0.5f)), MeshBuilder.Shared("box"));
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
        cov.Add(Matrix4x4.CreateTranslation(ahead - right * 60f), MeshBuilder.Shared("box"));
        cov.Build();
        Assert.Empty(cov.Marked);
        Assert.Equal(new EdgeCoverage.PixelRect(0, 0, W, H), Assert.Single(cov.Unmarked));

        float halfWidth = view.ortho ? 6f * W / H : 10f * MathF.Tan(25f * MathF.PI / 180f) * W / H;
        cov = Begin(view);
        cov.Add(Matrix4x4.CreateScale(0.5f, 30f, 0.5f) * Matrix4x4.CreateTranslation(ahead + right * halfWidth), MeshBuilder.Shared("box"));
        cov.Build();
        Assert.True(cov.IsMarked(W - 1, H / 2));
        Assert.False(cov.IsMarked(0, H / 2));
        Assert.False(cov.IsMarked(W / 2, H / 2));
        AssertRectanglesTileTheScreen(cov);
    }

    // Marked and unmarked rectangles cover every pixel once, the marked ones exactly the marked tiles.
    private static void AssertRectanglesTileTheScreen(EdgeCoverage cov)
    {
        cov.Build();
        var seen = new int[W * H];
        var marked = new bool[W * H];
        foreach (var (list, isMarked) in new[] { (cov.Marked, true), (cov.Unmarked, false) })
            foreach (var r in list)
                for (int y = r.y0; y < r.y1; y++)
                    for (int x = r.x0; x < r.x1; x++) { seen[y * W + x]++; marked[y * W + x] = isMarked; }
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                Assert.True(seen[y * W + x] == 1, $"pixel {x},{y} lies in {seen[y * W + x]} rectangles");
                Assert.True(marked[y * W + x] == cov.IsMarked(x, y), $"pixel {x},{y} is in the wrong kind of rectangle");
            }
    }
}
