/*
 * Draws particles and line ribbons as quads turned towards the camera, by two separate routes.
 * DrawParticles keeps a ParticleBuffer for each system between frames, while DrawLines sends its
 * vertices anew through rlgl on each call. Both take only the objects matching the additive flag,
 * so a caller needs one call for each blending kind. ForgetIdleParticleBuffers and Unload release
 * the kept buffers. The static state is unlocked and the calls reach raylib, so use them from the
 * thread that owns the graphics context.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>Camera-facing quads through raylib's vertex batch: particles and line ribbons, a few draw calls per texture.</summary>
internal static unsafe class BillboardDrawer
{
    private const int Quads = 7;
    private const int QuadsPerChunk = 1024;

    /// <summary>
    /// Keys are strong references, so a system stays in memory until its entry is dropped here.
    /// </summary>
    private static readonly Dictionary<ParticleSystem, ParticleBuffer> buffers = new();
    private static Raylib_cs.Material particleMaterial;
    private static bool materialReady;

    /// <summary>Particles of every system whose blending matches <paramref name="additive"/>, one vertex buffer each.</summary>
    public static void DrawParticles(Vector3 camRight, Vector3 camUp, bool additive)
    {
        // Loaded on first draw rather than in a static initializer, because raylib's default
        // material needs its window and graphics context.
        if (!materialReady) { particleMaterial = Rl.LoadMaterialDefault(); materialReady = true; }
        var systems = ParticleSystem.All;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.additive != additive || ps.particleCount == 0) continue;
            if (!buffers.TryGetValue(ps, out var buf)) buffers[ps] = buf = new ParticleBuffer();
            // One material serves all systems, so its texture must be set just before each Draw. A
            // null or released texture falls back to the soft dot.
            particleMaterial.Maps[0].Texture = RaylibTextures.Native(ps.texture is { released: false } t ? t : ProceduralTextures.SoftDot);
            buf.Draw(ps, camRight, camUp, particleMaterial);
        }
    }

    /// <summary>Once a frame: frees the buffers of systems that stopped drawing a while ago (gone or idle).</summary>
    public static void ForgetIdleParticleBuffers()
    {
        foreach (var kv in buffers)
        {
            // Each call adds one and the buffer goes when the count reaches 300, about five
            // seconds at 60 calls a second.
            if (++kv.Value.idleFrames < 300) continue;
            kv.Value.Unload();
            // Dictionary allows Remove during enumeration on modern .NET; adding an entry here
            // would make the loop throw.
            buffers.Remove(kv.Key);
        }
    }

    /// <summary>Frees every particle buffer (renderer shutdown).</summary>
    public static void Unload()
    {
        foreach (var kv in buffers) kv.Value.Unload();
        buffers.Clear();
    }

    /// <summary>Every line ribbon whose blending matches <paramref name="additive"/>.</summary>
    public static void DrawLines(Vector3 camPos, bool additive)
    {
        var lines = LineRenderer.All;
        for (int li = 0; li < lines.Count; li++)
        {
            var lr = lines[li];
            int n = lr.positionCount;
            if (lr.additive != additive || n < 2) continue;
            var mat = lr.material;
            var tint = mat?.color ?? Color.White;
            var texObj = mat?.mainTexture;
            var tex = texObj != null ? RaylibTextures.Native(texObj) : default;
            uint texId = texObj != null ? tex.Id : Rlgl.GetTextureIdDefault();
            float total = MathF.Max(lr.Length(), 1e-5f);
            // A loop gets an extra segment back to point 0: 4 points make 4 segments, or 3 when
            // open. Two points are never closed, as that would draw the same segment twice.
            int segs = lr.loop && n > 2 ? n : n - 1;
            Rlgl.SetTexture(texId);
            Rlgl.Begin(Quads);
            float along = 0f;
            for (int i = 0; i < segs; i++)
            {
                // Long ribbons are split so that rlgl can flush between Begin and End pairs when
                // its batch lacks room for the next 4096 vertices.
                if (i > 0 && i % QuadsPerChunk == 0) { Rlgl.End(); Rlgl.CheckRenderBatchLimit(QuadsPerChunk * 4); Rlgl.Begin(Quads); }
                int i1 = (i + 1) % n;
                var a = lr.WorldPoint(i); var b = lr.WorldPoint(i1);
                float segLen = Vector3.Distance(a, b);
                float t0 = along / total, t1 = (along + segLen) / total;
                // The next segment computes the same side and width for this shared point, so
                // neighbouring quads meet without a gap.
                var sa = Side(lr, i, camPos) * (Mathf.LerpUnclamped(lr.startWidth, lr.endWidth, t0) * 0.5f);
                var sb = Side(lr, i1, camPos) * (Mathf.LerpUnclamped(lr.startWidth, lr.endWidth, t1) * 0.5f);
                var ca = Color.Lerp(lr.startColor, lr.endColor, t0) * tint; var cb = Color.Lerp(lr.startColor, lr.endColor, t1) * tint;
                float u0, u1;
                if (lr.textureMode == LineTextureMode.Tile)
                {
                    // Tiling counts u in average widths, so the picture keeps its proportions: at
                    // width 0.5 a segment 2 long spans 4 repeats. The floor avoids dividing by
                    // zero.
                    float w = MathF.Max(0.01f, (lr.startWidth + lr.endWidth) * 0.5f);
                    u0 = along / w; u1 = (along + segLen) / w;
                }
                else { u0 = t0; u1 = t1; }
                // rlgl attaches the current colour and texture coordinate when a vertex is sent,
                // so both must be set first. The corners go round the quad: a+, a-, b-, b+.
                Rlgl.Color4ub(B(ca.r), B(ca.g), B(ca.b), B(ca.a)); Rlgl.TexCoord2f(u0, 0); V(a + sa);
                Rlgl.Color4ub(B(ca.r), B(ca.g), B(ca.b), B(ca.a)); Rlgl.TexCoord2f(u0, 1); V(a - sa);
                Rlgl.Color4ub(B(cb.r), B(cb.g), B(cb.b), B(cb.a)); Rlgl.TexCoord2f(u1, 1); V(b - sb);
                Rlgl.Color4ub(B(cb.r), B(cb.g), B(cb.b), B(cb.a)); Rlgl.TexCoord2f(u1, 0); V(b + sb);
                along += segLen;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Unit vector across the ribbon at a point: perpendicular to the line (averaged at joints) and to the view.</summary>
    private static Vector3 Side(LineRenderer lr, int i, Vector3 camPos)
    {
        int n = lr.positionCount;
        var p = lr.WorldPoint(i);
        Vector3 dir;
        bool hasPrev = i > 0 || lr.loop, hasNext = i < n - 1 || lr.loop;
        // An open end uses the point itself in place of the missing neighbour, so its direction is
        // that of its only segment.
        var prev = hasPrev ? lr.WorldPoint((i - 1 + n) % n) : p;
        var next = hasNext ? lr.WorldPoint((i + 1) % n) : p;
        dir = next - prev;
        // Neighbours in the same place give no direction; any fixed axis will do to avoid a zero
        // cross product.
        if (dir.LengthSquared() < 1e-12f) dir = Vector3.UnitX;
        var view = camPos - p;
        var side = Vector3.Cross(dir, view);
        // The cross product vanishes when the camera sits on the point or looks straight along the
        // line. Z is tried next, then Y for a line along Z, since normalizing a zero vector would
        // give NaN.
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(dir, Vector3.UnitZ);
        return side.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(side);
    }

    private static void V(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
    /// <summary>
    /// Tinted colours can pass 1, and the clamp keeps them from overflowing the byte. The fraction
    /// is cut off, so 0.5 becomes 127.
    /// </summary>
    private static byte B(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f);
}
