/*
 * Draws meshes into a render texture's byte array on the calling thread, either as paint in the
 * mesh's UV layout or as a view from a camera. RenderTexture.DrawMesh picks the path by material
 * kind and calls Apply afterwards, since neither path applies the pixels itself. Both transform
 * the vertices into scratch arrays, then walk each triangle's clamped pixel bounds and turn Edge
 * results into the three corner weights. The decal path uses those weights to find the surface
 * point under a texel and test it against the projector box; the shaded path uses them for depth
 * and texture coordinates.
 */
using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>Small CPU triangle rasteriser behind render-texture drawing: decal paint in UV space, and flat-shaded drawing
/// for thumbnails. Meshes here are a few hundred triangles and textures a few hundred pixels wide.</summary>
internal static class SoftwareRasterizer
{
    /// <summary>
    /// Both scratch arrays are kept per thread and reused between calls, so drawing on two threads
    /// does not mix vertices. They can be longer than the current mesh and still hold an earlier
    /// one's values, so only the first n entries count.
    /// </summary>
    [ThreadStatic] private static Vector3[]? worldScratch;
    [ThreadStatic] private static Vector4[]? clipScratch;

    /// <summary>Paints the decal colour into <paramref name="target"/> wherever the mesh's surface (laid out by its UVs) lies
    /// inside the box that <paramref name="viewProj"/> maps to [-1,1]x[-1,1]x[0,1].</summary>
    public static void PaintDecal(RenderTexture target, Mesh mesh, Matrix4x4 model, Material decal, Matrix4x4 viewProj)
    {
        var src = decal.mainTexture;
        // The paint is laid over src and written to target at the same byte index, which needs
        // equal sizes; otherwise the target is painted over itself. With a separate src, a texel
        // covered by two triangles is computed from the unpainted source both times, so the paint
        // does not build up. Texels the decal misses keep what target held.
        if (src == null || src == target || src.width != target.width || src.height != target.height) src = target;
        var col = decal.color;
        // The lower limit keeps the two SmoothStep edges below apart; at 0 they would coincide and
        // divide by zero.
        float softness = Math.Clamp(decal.GetFloat(Shaders.Softness, 0.3f), 0.01f, 1f);
        int n = mesh.vertices.Length;
        if (n == 0 || mesh.uv.Length < n) return;
        var world = Scratch(ref worldScratch, n);
        var box = Scratch(ref clipScratch, n);
        for (int i = 0; i < n; i++)
        {
            // World positions are kept for interpolation per texel; the projected ones serve only
            // to reject whole triangles.
            world[i] = Vector3.Transform(mesh.vertices[i], model);
            box[i] = Vector4.Transform(new Vector4(world[i], 1f), viewProj);
        }
        // A seed from the projector so neighbouring splats get different ragged edges.
        float seed = Frac(viewProj.M41 * 12.9898f + viewProj.M42 * 78.233f + viewProj.M43 * 37.719f) * 100f;
        int w = target.width, h = target.height;
        var dst = target.Data; var sdata = src.Data;
        var tris = mesh.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
            // An index past n must be skipped here, because the longer scratch array could
            // silently supply a stale vertex.
            if (i0 >= n || i1 >= n || i2 >= n) continue;
            if (OutsideBox(box[i0], box[i1], box[i2])) continue;
            // UVs become texel positions with v = 0 at row 0: (0.5, 0.25) on a 256 by 128 target
            // gives (128, 32).
            Vector2 a = mesh.uv[i0] * new Vector2(w, h), b = mesh.uv[i1] * new Vector2(w, h), c = mesh.uv[i2] * new Vector2(w, h);
            float area = Edge(a, b, c);
            if (MathF.Abs(area) < 1e-9f) continue;
            // Bounds are clamped, not wrapped, so parts of a layout outside 0..1 receive no paint.
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Dividing by the signed area cancels the winding, so mirrored UV triangles
                    // are painted too. Each weight belongs to the corner opposite its edge.
                    float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = 1f - w0 - w1;
                    // The slight tolerance lets texel centres on an edge shared by two triangles
                    // pass despite rounding, avoiding unpainted seams.
                    const float eps = -1e-4f;
                    if (w0 < eps || w1 < eps || w2 < eps) continue;
                    // UV to world is linear within a triangle, so the point is blended in world
                    // space and projected afterwards; blending projected corners would be wrong
                    // under a perspective projector.
                    var wp = world[i0] * w0 + world[i1] * w1 + world[i2] * w2;
                    var q = Vector4.Transform(new Vector4(wp, 1f), viewProj);
                    if (MathF.Abs(q.W) < 1e-9f) continue;
                    float px = q.X / q.W, py = q.Y / q.W, pz = q.Z / q.W;
                    if (px < -1f || px > 1f || py < -1f || py > 1f || pz < 0f || pz > 1f) continue;
                    // Distance from the box centre, shifted by noise of up to 0.225 either way,
                    // which makes the round splat's rim ragged.
                    float r = MathF.Sqrt(px * px + py * py) + (ValueNoise(px * 2.7f + seed, py * 2.7f) - 0.5f) * 0.45f;
                    // With softness 0.3, paint is full up to r = 0.7, half at 0.85 and gone from
                    // 1.
                    float alpha = col.a * (1f - SmoothStep(1f - softness, 1f, r));
                    if (alpha <= 0.002f) continue;
                    int k = (y * w + x) * 4;
                    float sa = sdata[k + 3] / 255f;
                    dst[k] = Texture.ToByte(sdata[k] / 255f * (1 - alpha) + col.r * alpha);
                    dst[k + 1] = Texture.ToByte(sdata[k + 1] / 255f * (1 - alpha) + col.g * alpha);
                    dst[k + 2] = Texture.ToByte(sdata[k + 2] / 255f * (1 - alpha) + col.b * alpha);
                    // Coverage accumulates: paint of 0.5 over alpha 0.5 gives 0.75.
                    dst[k + 3] = Texture.ToByte(sa + alpha * (1 - sa));
                }
        }
    }

    // A triangle whose corners all lie past one face of the projection box has no point inside it (with the corners in
    // front of the projector, the points between them project between their projections): nothing to paint.
    private static bool OutsideBox(Vector4 a, Vector4 b, Vector4 c)
    {
        // With a corner at or behind the projector the divided coordinates prove nothing, so the
        // triangle is kept and the per-texel test decides.
        if (a.W <= 1e-9f || b.W <= 1e-9f || c.W <= 1e-9f) return false;
        float ax = a.X / a.W, ay = a.Y / a.W, az = a.Z / a.W;
        float bx = b.X / b.W, by = b.Y / b.W, bz = b.Z / b.W;
        float cx = c.X / c.W, cy = c.Y / c.W, cz = c.Z / c.W;
        return (ax < -1f && bx < -1f && cx < -1f) || (ax > 1f && bx > 1f && cx > 1f)
            || (ay < -1f && by < -1f && cy < -1f) || (ay > 1f && by > 1f && cy > 1f)
            || (az < 0f && bz < 0f && cz < 0f) || (az > 1f && bz > 1f && cz > 1f);
    }

    /// <summary>Draws a mesh as the camera sees it: flat-shaded lit (or unlit/transparent), depth-tested when the target has a
    /// depth buffer, back faces culled. Row 0 is the top of the picture.</summary>
    public static void DrawShaded(RenderTexture target, Mesh mesh, Matrix4x4 model, Material material, Matrix4x4 view, Matrix4x4 projection)
    {
        if (material.kind is ShaderKind.Outline or ShaderKind.Decal) return;
        int n = mesh.vertices.Length;
        if (n == 0) return;
        var mvp = model * view * projection;
        var clip = Scratch(ref clipScratch, n);
        for (int i = 0; i < n; i++) clip[i] = Vector4.Transform(new Vector4(mesh.vertices[i], 1f), mvp);
        // The translation of the inverted view is the eye's world position, which the specular
        // term needs.
        Matrix4x4.Invert(view, out var invView);
        var camPos = invView.Translation;
        int w = target.width, h = target.height;
        var dst = target.Data; var depth = target.Depth;
        var tex = material.mainTexture;
        var baseCol = material.color;
        // A base colour below 0.999 alpha blends whatever the material kind, which also stops it
        // writing depth.
        bool blend = material.kind == ShaderKind.Transparent || baseCol.a < 0.999f;
        float metallic = material.GetFloat(Shaders.Metallic);
        var tris = mesh.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
            if (i0 >= n || i1 >= n || i2 >= n) continue;
            var c0 = clip[i0]; var c1 = clip[i1]; var c2 = clip[i2];
            // There is no near clipping: one corner at or behind the eye plane drops the whole
            // triangle, and ToScreen can divide by W.
            if (c0.W <= 1e-5f || c1.W <= 1e-5f || c2.W <= 1e-5f) continue;
            var s0 = ToScreen(c0, w, h); var s1 = ToScreen(c1, w, h); var s2 = ToScreen(c2, w, h);
            float area = Edge(new Vector2(s0.X, s0.Y), new Vector2(s1.X, s1.Y), new Vector2(s2.X, s2.Y));
            // Screen rows grow downward, so a front face (counter-clockwise in clip space) has negative area here.
            if (area > -1e-7f) continue;
            // Flat shading per face, as the renderer's lit shader does.
            var wa = Vector3.Transform(mesh.vertices[i0], model); var wb = Vector3.Transform(mesh.vertices[i1], model); var wc = Vector3.Transform(mesh.vertices[i2], model);
            // The cross product shrinks with the triangle's area, so a near-degenerate one takes a
            // fixed normal instead of normalizing to NaN.
            var nrm = Vector3.Cross(wb - wa, wc - wa);
            nrm = nrm.LengthSquared() > 1e-20f ? Vector3.Normalize(nrm) : Vector3.UnitZ;
            // Unlit gets a factor of one and no specular, so the shared colour formula below
            // yields plain albedo.
            var shade = material.kind == ShaderKind.Unlit ? Vector3.One : Light(nrm, (wa + wb + wc) / 3f, camPos, metallic, out _);
            var specular = material.kind == ShaderKind.Unlit ? 0f : SpecularTerm(nrm, (wa + wb + wc) / 3f, camPos, metallic);
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s0.X, MathF.Min(s1.X, s2.X))));
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(s0.X, MathF.Max(s1.X, s2.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s0.Y, MathF.Min(s1.Y, s2.Y))));
            int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(s0.Y, MathF.Max(s1.Y, s2.Y))));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Inside a front face the edge values and the area are both negative, so the
                    // weights come out positive.
                    float b0 = Edge(new Vector2(s1.X, s1.Y), new Vector2(s2.X, s2.Y), p) / area;
                    float b1 = Edge(new Vector2(s2.X, s2.Y), new Vector2(s0.X, s0.Y), p) / area;
                    float b2 = 1f - b0 - b1;
                    if (b0 < 0 || b1 < 0 || b2 < 0) continue;
                    float z = s0.Z * b0 + s1.Z * b1 + s2.Z * b2;
                    int pi = y * w + x;
                    // At equal depth the earlier pixel stays. Blended pixels are tested but leave
                    // depth alone, so they do not hide what is drawn later behind them.
                    if (depth != null) { if (z >= depth[pi]) continue; if (!blend) depth[pi] = z; }
                    var albedo = baseCol;
                    // Without exactly one UV per vertex the texture is ignored and the base colour
                    // stands.
                    if (tex != null && mesh.uv.Length == n)
                    {
                        var uv = mesh.uv[i0] * b0 + mesh.uv[i1] * b1 + mesh.uv[i2] * b2;
                        albedo *= tex.Sample(uv.X, uv.Y);
                    }
                    // Specular is added after the albedo multiply, so highlights show even on dark
                    // surfaces.
                    float r = albedo.r * shade.X + specular, g = albedo.g * shade.Y + specular, bl = albedo.b * shade.Z + specular;
                    int k = pi * 4;
                    if (blend)
                    {
                        float a = albedo.a, da = dst[k + 3] / 255f;
                        dst[k] = Texture.ToByte(dst[k] / 255f * (1 - a) + r * a);
                        dst[k + 1] = Texture.ToByte(dst[k + 1] / 255f * (1 - a) + g * a);
                        dst[k + 2] = Texture.ToByte(dst[k + 2] / 255f * (1 - a) + bl * a);
                        dst[k + 3] = Texture.ToByte(da + a * (1 - da));
                    }
                    else
                    {
                        // Opaque drawing stores full alpha, whatever the texture's alpha was.
                        dst[k] = Texture.ToByte(r); dst[k + 1] = Texture.ToByte(g); dst[k + 2] = Texture.ToByte(bl); dst[k + 3] = 255;
                    }
                }
        }
    }

    /// <summary>Diffuse light (wrapped sun + sky/ground ambient), matching the lit shader.</summary>
    internal static Vector3 Light(Vector3 n, Vector3 pos, Vector3 camPos, float metallic, out float ndl)
    {
        var toLight = -Vector3.Normalize(RenderSettings.lightDirection);
        ndl = Vector3.Dot(n, toLight);
        // Wrapping carries sunlight past the terminator: ndl of 1 gives 1, 0 gives about 0.26, and
        // -0.35 or less gives 0.
        float wrap = MathF.Max((ndl + 0.35f) / 1.35f, 0f);
        float up = n.Y * 0.5f + 0.5f;
        var sky = RenderSettings.ambientSky; var gr = RenderSettings.ambientGround; var lc = RenderSettings.lightColor;
        return new Vector3(gr.r + (sky.r - gr.r) * up + lc.r * wrap * 0.85f,
                           gr.g + (sky.g - gr.g) * up + lc.g * wrap * 0.85f,
                           gr.b + (sky.b - gr.b) * up + lc.b * wrap * 0.85f);
    }

    /// <summary>
    /// Measures how closely the normal matches the direction halfway between sun and eye. Metallic
    /// 0 gives strength 0.06 with exponent 8, a faint broad sheen; 1 gives 0.56 with exponent 64, a
    /// tight highlight.
    /// </summary>
    private static float SpecularTerm(Vector3 n, Vector3 pos, Vector3 camPos, float metallic)
    {
        var toLight = -Vector3.Normalize(RenderSettings.lightDirection);
        var toEye = camPos - pos; toEye = toEye.LengthSquared() > 1e-12f ? Vector3.Normalize(toEye) : Vector3.UnitZ;
        var half = Vector3.Normalize(toLight + toEye);
        float power = 8f + 56f * metallic;
        return (0.06f + 0.5f * metallic) * MathF.Pow(MathF.Max(Vector3.Dot(n, half), 0f), power);
    }

    /// <summary>
    /// Flips y so row 0 is the top: on a 200 by 100 target, a divided position of (0, 1) lands at
    /// (100, 0). Depth stays as divided by W, which is linear across the screen and can be blended
    /// with the pixel weights.
    /// </summary>
    private static Vector3 ToScreen(Vector4 c, int w, int h)
    {
        float ix = c.X / c.W, iy = c.Y / c.W, iz = c.Z / c.W;
        return new Vector3((ix * 0.5f + 0.5f) * w, (0.5f - iy * 0.5f) * h, iz);
    }

    /// <summary>
    /// Twice the signed area of a, b, p; the sign tells which side of a to b the point is on.
    /// (0,0), (4,0), (0,3) gives 12.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Floor keeps negatives in range too: -1.25 gives 0.75.
    /// </summary>
    private static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>Smooth 2D value noise in 0..1.</summary>
    internal static float ValueNoise(float x, float y)
    {
        // Floor rather than a plain cast keeps cells even across zero: -0.5 belongs to cell -1
        // with fraction 0.5.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        // Easing flattens the slope at cell borders, so the lattice does not show as creases.
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Noise.Hash01(xi, yi), b = Noise.Hash01(xi + 1, yi), c = Noise.Hash01(xi, yi + 1), d = Noise.Hash01(xi + 1, yi + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>
    /// Grows the buffer when too short and never clears it; callers must fill the first n entries
    /// before reading and must not rely on its Length.
    /// </summary>
    private static T[] Scratch<T>(ref T[]? buf, int n)
    {
        if (buf == null || buf.Length < n) buf = new T[Math.Max(n, 256)];
        return buf;
    }
}
