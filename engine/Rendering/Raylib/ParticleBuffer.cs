/*
 * Builds a camera-facing quad for each particle with a positive size in CPU arrays, copies the
 * used part to the GPU and draws it in one call. Draw does the per-frame work and calls Grow when
 * the particle count exceeds capacity. Grow fills texture coordinates and indices once, since they
 * don't depend on the particles, so Draw rewrites just positions and colours.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>A particle system's camera-facing quads in one vertex buffer, written on the CPU and drawn with one call
/// (instead of a dozen native calls per particle through the immediate batch). Grows by powers of two.</summary>
internal sealed unsafe class ParticleBuffer
{
    /// <summary>Quads one buffer holds at most (16-bit indices).</summary>
    public const int MaxQuads = 16383;

    private Raylib_cs.Mesh mesh;
    /// <summary>
    /// Quads the current mesh has room for; zero means no mesh is allocated.
    /// </summary>
    private int capacity;
    /// <summary>Frames since the system last drew; the renderer drops buffers left idle.</summary>
    public int idleFrames;

    /// <summary>Writes the system's live particles and draws them with <paramref name="material"/>.</summary>
    public void Draw(ParticleSystem ps, Vector3 camRight, Vector3 camUp, Raylib_cs.Material material)
    {
        var parts = ps.Particles;
        int want = Math.Min(parts.Length, MaxQuads);
        if (want == 0) return;
        if (want > capacity) Grow(want);
        float* pos = mesh.Vertices; uint* col = (uint*)mesh.Colors;
        int q = 0;
        // Zero-sized particles take no slot, so q can lag behind i; the q test keeps writes inside
        // the arrays.
        for (int i = 0; i < parts.Length && q < capacity; i++)
        {
            ref readonly var p = ref parts[i];
            float size = ps.SizeOf(p) * 0.5f;
            if (size <= 0f) continue;
            var c = ps.ColorOf(p);
            var at = ps.WorldPosition(p);
            // The half size is folded into the rotated axes r and u, so each corner is the centre
            // plus or minus both. At 90 degrees r becomes camUp * size and u becomes -camRight *
            // size.
            float a = p.rotation * Mathf.Deg2Rad, cs = MathF.Cos(a) * size, sn = MathF.Sin(a) * size;
            var r = camRight * cs + camUp * sn;
            var u = camUp * cs - camRight * sn;
            uint packed = B(c.r) | ((uint)B(c.g) << 8) | ((uint)B(c.b) << 16) | ((uint)B(c.a) << 24);
            float* v = pos + q * 12;
            // Corner order must match the texture coordinates and indices written in Grow.
            Put(v, at - r + u); Put(v + 3, at - r - u); Put(v + 6, at + r - u); Put(v + 9, at + r + u);
            uint* cc = col + q * 4;
            cc[0] = packed; cc[1] = packed; cc[2] = packed; cc[3] = packed;
            q++;
        }
        if (q == 0) return;
        idleFrames = 0;
        Rl.UpdateMeshBuffer(mesh, 0, mesh.Vertices, q * 12 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(mesh, 3, mesh.Colors, q * 16, 0);
        // The struct copy limits this draw to the filled quads and leaves the stored mesh's
        // triangle count at full capacity.
        var slice = mesh;
        slice.TriangleCount = q * 2;
        Rl.DrawMesh(slice, material, Matrix4x4.Identity);
    }

    private void Grow(int want)
    {
        Unload();
        // 100 particles give 128 quads; 10000 would round to 16384, so the cap makes it 16383,
        // whose last vertex index, 65531, still fits a ushort.
        capacity = Math.Min(MaxQuads, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, want)));
        int nv = capacity * 4;
        var m = new Raylib_cs.Mesh { VertexCount = nv, TriangleCount = capacity * 2 };
        m.Vertices = (float*)Rl.MemAlloc((uint)(nv * 3 * sizeof(float)));
        m.TexCoords = (float*)Rl.MemAlloc((uint)(nv * 2 * sizeof(float)));
        m.Colors = (byte*)Rl.MemAlloc((uint)(nv * 4));
        m.Indices = (ushort*)Rl.MemAlloc((uint)(capacity * 6 * sizeof(ushort)));
        for (int k = 0; k < capacity; k++)
        {
            float* t = m.TexCoords + k * 8;
            t[0] = 0; t[1] = 0; t[2] = 0; t[3] = 1; t[4] = 1; t[5] = 1; t[6] = 1; t[7] = 0;
            ushort* ix = m.Indices + k * 6; int b = k * 4;
            ix[0] = (ushort)b; ix[1] = (ushort)(b + 1); ix[2] = (ushort)(b + 2);
            ix[3] = (ushort)b; ix[4] = (ushort)(b + 2); ix[5] = (ushort)(b + 3);
        }
        // Uploaded as dynamic because Draw updates the buffers; the call also fills in the GPU
        // ids, so the field is assigned afterwards.
        Rl.UploadMesh(ref m, true);
        mesh = m;
    }

    public void Unload()
    {
        if (capacity == 0) return;
        Rl.UnloadMesh(mesh);
        mesh = default;
        capacity = 0;
    }

    private static void Put(float* d, Vector3 v) { d[0] = v.X; d[1] = v.Y; d[2] = v.Z; }
    private static byte B(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f);
}
