using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>Paints decals (blood) into a texture in a mesh's UV layout through an orthographic projector at a hit point.</summary>
public static class DecalPainter
{
    /// <summary>View of a projector at <paramref name="hitPos"/> looking along -<paramref name="normal"/> (into the surface).</summary>
    public static Matrix4x4 ProjectorView(Vector3 hitPos, Vector3 normal)
    {
        var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var up = MathF.Abs(n.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        return Matrix4x4.CreateLookAt(hitPos, hitPos - n, up);
    }

    /// <summary>Orthographic box of half-size <paramref name="size"/> from 0.01 to 100 in front of the projector.</summary>
    public static Matrix4x4 ProjectorProjection(float size)
    {
        size = MathF.Max(1e-4f, size);
        return Matrix4x4.CreateOrthographicOffCenter(-size, size, -size, size, 0.01f, 100f);
    }

    /// <summary>Orthographic box of half-size <paramref name="size"/> from <paramref name="near"/> to <paramref name="far"/> in front of the projector.</summary>
    public static Matrix4x4 ProjectorProjection(float size, float near, float far)
    {
        size = MathF.Max(1e-4f, size);
        near = MathF.Max(1e-4f, near);
        return Matrix4x4.CreateOrthographicOffCenter(-size, size, -size, size, near, MathF.Max(near + 1e-3f, far));
    }

    /// <summary>Paints one decal on <paramref name="renderer"/>'s mesh into <paramref name="target"/>, reaching only surfaces
    /// between <paramref name="near"/> and <paramref name="far"/> in front of the projector at <paramref name="projector"/>.</summary>
    public static void Paint(RenderTexture target, MeshRenderer renderer, Material decal, Vector3 projector, Vector3 normal, float size, float near, float far)
    {
        if (renderer.mesh == null || target.released) return;
        target.DrawMesh(renderer.mesh, renderer.DrawMatrix, decal, ProjectorView(projector, normal), ProjectorProjection(size, near, far));
    }

    /// <summary>Paints one decal on <paramref name="renderer"/>'s mesh into <paramref name="target"/>.</summary>
    public static void Paint(RenderTexture target, MeshRenderer renderer, Material decal, Vector3 hitPos, Vector3 normal, float size)
    {
        if (renderer.mesh == null || target.released) return;
        target.DrawMesh(renderer.mesh, renderer.DrawMatrix, decal, ProjectorView(hitPos, normal), ProjectorProjection(size));
    }

    /// <summary>Paints on a renderer through its "_DecalTex" texture, creating a clear one (<paramref name="resolution"/>²)
    /// on the renderer's own material the first time. Returns the texture painted.</summary>
    public static RenderTexture PaintOnRenderer(MeshRenderer renderer, Material decal, Vector3 hitPos, Vector3 normal, float size, int resolution = 64)
    {
        var mat = renderer.material;
        if (mat.GetTexture(Shaders.DecalTex) is not RenderTexture rt)
        {
            rt = new RenderTexture(resolution, resolution, false, renderer.name + " paint");
            rt.filterMode = TextureFilterMode.Bilinear;
            rt.Clear(Color.Clear);
            mat.SetTexture(Shaders.DecalTex, rt);
        }
        Paint(rt, renderer, decal, hitPos, normal, size);
        return rt;
    }
}
