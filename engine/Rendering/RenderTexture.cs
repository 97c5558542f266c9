using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>A texture meshes are drawn into (blood paint, thumbnails). Drawing is done on the CPU at once, so it works the
/// same with and without a window; the GPU copy follows on the next frame.</summary>
public sealed class RenderTexture : Texture
{
    private float[]? depth;

    public RenderTexture(int width, int height, bool depthBuffer = false, string name = "render texture") : base(width, height)
    {
        this.name = name;
        filterMode = TextureFilterMode.Point;
        if (depthBuffer) { depth = new float[width * height]; Array.Fill(depth, float.PositiveInfinity); }
    }

    public bool hasDepth => depth != null;
    internal float[]? Depth => depth;

    /// <summary>Clears colour (and depth) and applies.</summary>
    public void Clear(Color c)
    {
        if (depth != null) Array.Fill(depth, float.PositiveInfinity);
        Fill(c);
    }

    /// <summary>Copies <paramref name="src"/> into <paramref name="dst"/> (scaled to fit when sizes differ).</summary>
    public static void Copy(Texture src, RenderTexture dst) => dst.CopyFrom(src);

    /// <summary>Every pixel, row by row (for tests and thumbnails).</summary>
    public Color[] ReadPixels()
    {
        var px = new Color[width * height];
        for (int i = 0; i < px.Length; i++) px[i] = GetPixel(i % width, i / width);
        return px;
    }

    /// <summary>Draws a mesh at once under the given view and projection (System.Numerics, row vectors). A "decal" material
    /// paints in the mesh's UV layout where the mesh lies inside the projection box; other shaders draw the mesh as seen.</summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 model, Material material, Matrix4x4 view, Matrix4x4 projection)
    {
        if (released) return;
        if (material.kind == ShaderKind.Decal)
            SoftwareRasterizer.PaintDecal(this, mesh, model, material, view * projection);
        else
            SoftwareRasterizer.DrawShaded(this, mesh, model, material, view, projection);
        Apply();
    }

    /// <summary>Draws a renderer's mesh (its draw matrix) with its first material or the one given.</summary>
    public void DrawRenderer(MeshRenderer renderer, Material? material, Matrix4x4 view, Matrix4x4 projection)
    {
        if (renderer.mesh == null) return;
        DrawMesh(renderer.mesh, renderer.DrawMatrix, material ?? renderer.material, view, projection);
    }
}
