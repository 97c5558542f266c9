using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>The six planes of a view-projection (System.Numerics, row vectors, depth 0..1) for skipping what is off screen.</summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 l, r, b, t, n, f;

    public ViewFrustum(Matrix4x4 viewProj)
    {
        var c1 = new Vector4(viewProj.M11, viewProj.M21, viewProj.M31, viewProj.M41);
        var c2 = new Vector4(viewProj.M12, viewProj.M22, viewProj.M32, viewProj.M42);
        var c3 = new Vector4(viewProj.M13, viewProj.M23, viewProj.M33, viewProj.M43);
        var c4 = new Vector4(viewProj.M14, viewProj.M24, viewProj.M34, viewProj.M44);
        l = Norm(c4 + c1); r = Norm(c4 - c1); b = Norm(c4 + c2); t = Norm(c4 - c2); n = Norm(c3); f = Norm(c4 - c3);
    }

    private static Vector4 Norm(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    /// <summary>False only when the sphere is wholly outside one plane.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(l, p) >= -radius && Vector4.Dot(r, p) >= -radius && Vector4.Dot(b, p) >= -radius
            && Vector4.Dot(t, p) >= -radius && Vector4.Dot(n, p) >= -radius && Vector4.Dot(f, p) >= -radius;
    }

    /// <summary>Whether a mesh drawn with <paramref name="model"/> may be on screen (bounding sphere test).</summary>
    public bool Intersects(in Matrix4x4 model, Mesh mesh)
    {
        var (c, rad) = mesh.BoundingSphere();
        var wc = Vector3.Transform(c, model);
        float sx = new Vector3(model.M11, model.M12, model.M13).Length(), sy = new Vector3(model.M21, model.M22, model.M23).Length(), sz = new Vector3(model.M31, model.M32, model.M33).Length();
        return Intersects(wc, rad * MathF.Max(sx, MathF.Max(sy, sz)) + 0.1f);
    }
}
