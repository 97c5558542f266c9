/*
 * Checks drawing into textures laid out by a mesh's UVs, which is how decals are painted onto
 * surfaces, along with clearing, copying and the handling of bad sizes. FaceTexels works out on
 * its own which texels belong to a face, and the decal tests then read those texels after
 * DrawMesh. One test goes through DecalPainter to cover the renderer's transform and the paint
 * layer kept on its material.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

public class RenderTextureTests
{
    private static readonly Mesh Box = MeshBuilder.Box(Vector3.One);

    /// <summary>Texels covered by the triangles of the box face whose normal is <paramref name="normal"/>.</summary>
    private static List<(int x, int y)> FaceTexels(Mesh mesh, Vector3 normal, int size)
    {
        var list = new List<(int, int)>();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Texels are sampled at their centres: at size 64, texel 0 stands for 0.5 / 64,
                // about 0.0078.
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                for (int t = 0; t < mesh.triangles.Length; t += 3)
                {
                    // Facing is judged by the triangle's first vertex, which is enough for flat
                    // box faces. The break after a hit keeps a texel on the shared diagonal from
                    // being listed twice.
                    if (Vector3.Dot(mesh.normals[mesh.triangles[t]], normal) < 0.99f) continue;
                    if (Inside(p, mesh.uv[mesh.triangles[t]], mesh.uv[mesh.triangles[t + 1]], mesh.uv[mesh.triangles[t + 2]])) { list.Add((x, y)); break; }
                }
            }
        return list;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // E gives the side of edge u–v on which q lies. Accepting all three signs either way makes
        // the test independent of winding, which UV layouts need not preserve, and points on an
        // edge count as inside.
        float E(Vector2 u, Vector2 v, Vector2 q) => (v.X - u.X) * (q.Y - u.Y) - (v.Y - u.Y) * (q.X - u.X);
        float e0 = E(a, b, p), e1 = E(b, c, p), e2 = E(c, a, p);
        return (e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0);
    }

    private static Material Blood() { var m = new Material(Shaders.Decal) { name = "test decal" }; m.color = new Color(0.5f, 0f, 0f, 1f); m.SetFloat(Shaders.Softness, 0.05f); return m; }

    /// <summary>
    /// The averages are truncated to whole texels; an empty list makes Average throw.
    /// </summary>
    private static (int x, int y) Centre(List<(int x, int y)> texels) => ((int)texels.Average(p => p.x), (int)texels.Average(p => p.y));

    [Fact]
    public void ADecalPaintsOnlyWhereTheSurfaceIsInsideTheProjectorBox()
    {
        var rt = new RenderTexture(64, 64);
        rt.Clear(Color.White);
        // Projector in front of the +z face, reaching 0.2 deep: the front face and a sliver of the sides, not the back.
        var proj = Matrix4x4.CreateOrthographicOffCenter(-0.9f, 0.9f, -0.9f, 0.9f, 0.01f, 0.2f);
        // The projector stands at z = 0.6 and its depth runs from 0.01 to 0.2, so it covers z from
        // 0.59 down to 0.4. The front face at 0.5 is inside, while the back at -0.5 and the middle
        // of the top at 0 are not.
        rt.DrawMesh(Box, Matrix4x4.Identity, Blood(), DecalPainter.ProjectorView(new Vector3(0, 0, 0.6f), Vector3.UnitZ), proj);

        var front = FaceTexels(Box, Vector3.UnitZ, 64);
        // The background has green 1 and the decal green 0, so low green marks a painted texel.
        int painted = front.Count(p => rt.GetPixel(p.x, p.y).g < 0.1f);
        Assert.True(painted > front.Count * 0.9, $"{painted} of {front.Count} front texels painted");
        var back = Centre(FaceTexels(Box, -Vector3.UnitZ, 64));
        var top = Centre(FaceTexels(Box, Vector3.UnitY, 64));
        Assert.Equal(Color.White, rt.GetPixel(back.x, back.y));
        Assert.Equal(Color.White, rt.GetPixel(top.x, top.y));
    }

    [Fact]
    public void ADecalOutOfReachChangesNothingAndASecondPaintsOverTheFirst()
    {
        var rt = new RenderTexture(32, 32);
        rt.Clear(Color.White);
        var before = rt.ReadPixels();
        // Projector 5 units to the side: its 0.2 box misses the mesh.
        rt.DrawMesh(Box, Matrix4x4.Identity, Blood(), DecalPainter.ProjectorView(new Vector3(5, 0, 0.6f), Vector3.UnitZ), DecalPainter.ProjectorProjection(0.2f));
        Assert.Equal(before, rt.ReadPixels());

        var red = Blood();
        var dark = Blood(); dark.color = new Color(0.1f, 0f, 0f, 1f);
        var view = DecalPainter.ProjectorView(new Vector3(0, 0, 0.6f), Vector3.UnitZ);
        rt.DrawMesh(Box, Matrix4x4.Identity, red, view, DecalPainter.ProjectorProjection(0.9f));
        var front = FaceTexels(Box, Vector3.UnitZ, 32);
        // FaceTexels lists texels row by row, so the middle entry is a texel well within the list,
        // not its first or last.
        var (cx, cy) = front[front.Count / 2];
        Assert.Equal(0.5f, rt.GetPixel(cx, cy).r, 1);
        // The red must drop from 0.5 to 0.1, showing that the later decal covers the earlier one
        // instead of adding to it.
        rt.DrawMesh(Box, Matrix4x4.Identity, dark, view, DecalPainter.ProjectorProjection(0.9f));
        Assert.Equal(0.1f, rt.GetPixel(cx, cy).r, 1);
    }

    [Fact]
    public void PaintingFollowsTheRendererTransformAndLandsInItsPaintLayer()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("torso");
        go.transform.position = new Vector3(3, 1, 0);
        var r = MeshRenderer.Add(go, Box, Color.Blue);
        int versionBefore = -1;

        // Aimed at where the box would be without its transform: nothing lands.
        var rt = DecalPainter.PaintOnRenderer(r, Blood(), new Vector3(0, 0, 0.6f), Vector3.UnitZ, 0.3f, 32);
        // The miss still creates the layer, and it must be fully transparent so that the
        // renderer's own colour is unaffected.
        Assert.All(rt.ReadPixels(), c => Assert.Equal(0f, c.a));
        versionBefore = rt.Version;

        var again = DecalPainter.PaintOnRenderer(r, Blood(), new Vector3(3, 1, 0.6f), Vector3.UnitZ, 0.3f, 32);
        // A second call must reuse the layer held by the material, or earlier paint would be lost.
        // The raised version shows that its content changed.
        Assert.Same(rt, again);
        Assert.Same(rt, r.material.GetTexture(Shaders.DecalTex));
        Assert.True(rt.Version > versionBefore);
        Assert.Contains(rt.ReadPixels(), c => c.a > 0.9f && c.r > 0.4f);
    }

    [Fact]
    public void ClearAndCopySetTheExpectedTexels()
    {
        var src = new Texture2D(4, 4);
        src.SetPixel(1, 2, Color.Red);
        src.Apply();
        var dst = new RenderTexture(4, 4);
        dst.Clear(Color.Blue);
        Assert.Equal(Color.Blue, dst.GetPixel(3, 3));

        RenderTexture.Copy(src, dst);
        Assert.Equal(Color.Red, dst.GetPixel(1, 2));
        // The untouched source texels are transparent, and they must replace the blue: a blending
        // copy would leave it showing.
        Assert.Equal(Color.Clear, dst.GetPixel(0, 0));

        dst.Clear(Color.Clear);
        Assert.All(dst.ReadPixels(), c => Assert.Equal(Color.Clear, c));
    }

    [Fact]
    public void ABadSizeFallsBackToOnePixelWithAnError()
    {
        var lines = new List<string>();
        void Capture(LogLevel l, string m) => lines.Add(m);
        // The handler is removed in the finally block, so a failing assertion does not leave it
        // collecting messages from other tests.
        Log.Written += Capture;
        try
        {
            var t = new RenderTexture(0, -3);
            Assert.Equal(1, t.width);
            Assert.Equal(1, t.height);
        }
        finally { Log.Written -= Capture; }
        Assert.Contains(lines, l => l.Contains("out of range"));
    }
}
