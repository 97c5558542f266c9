using System.Numerics;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>A dynamic vertex buffer holding up to <see cref="capacity"/> copies of one mesh, transformed to world space on
/// the CPU each frame. Software GL pays a large fixed cost per instance; a few big draws avoid it.</summary>
internal sealed unsafe class BatchChunk
{
    public Raylib_cs.Mesh mesh;
    public readonly int capacity;
    public readonly int meshVersion;
    private readonly int vcount, tcount;
    /// <summary>One vertex per distinct position (shaders that read nothing else); null: the mesh's own vertices.</summary>
    private readonly Vector3[]? weldedPositions;
    // What the buffers hold now: a batch whose instances did not move is not transformed or uploaded again.
    private readonly Matrix4x4[] filled;
    private int filledCount = -1;
    private NormalUse filledUse;
    /// <summary>The triangles of one instance over its vertices, and how many of the batch's triangles the index buffer now
    /// holds for drawing (all of them, or those the screen test kept under <see cref="filledCull"/>).</summary>
    private readonly ushort[] tris;
    private int drawnTriangles;
    private ScreenCull filledCull;
    private bool indicesCulled;
    private Vector3[]? projected;

    /// <summary>A batch of <paramref name="capacity"/> copies of <paramref name="src"/>; <paramref name="welded"/>: for a
    /// shader that reads only positions and the instance colour, corners shared by faces are one vertex.</summary>
    public BatchChunk(Mesh src, int capacity, bool welded)
    {
        this.capacity = capacity;
        filled = new Matrix4x4[capacity];
        meshVersion = src.Version;
        tris = src.triangles;
        if (welded) (weldedPositions, tris) = src.CachedWelded();
        vcount = weldedPositions?.Length ?? src.vertices.Length; tcount = tris.Length / 3;
        int nv = vcount * capacity;
        var m = new Raylib_cs.Mesh { VertexCount = nv, TriangleCount = tcount * capacity };
        m.Vertices = (float*)Rl.MemAlloc((uint)(nv * 3 * sizeof(float)));
        m.Normals = (float*)Rl.MemAlloc((uint)(nv * 3 * sizeof(float)));
        m.TexCoords = (float*)Rl.MemAlloc((uint)(nv * 2 * sizeof(float)));
        m.Colors = (byte*)Rl.MemAlloc((uint)(nv * 4));
        m.Indices = (ushort*)Rl.MemAlloc((uint)(tcount * 3 * capacity * sizeof(ushort)));
        for (int k = 0; k < capacity; k++)
        {
            int vb = k * vcount;
            for (int i = 0; i < vcount && !welded; i++)
            {
                var uv = i < src.uv.Length ? src.uv[i] : Vector2.Zero;
                m.TexCoords[(vb + i) * 2] = uv.X; m.TexCoords[(vb + i) * 2 + 1] = uv.Y;
            }
            int ib = k * tcount * 3;
            for (int i = 0; i < tcount * 3; i++) m.Indices[ib + i] = (ushort)(vb + tris[i]);
        }
        Rl.UploadMesh(ref m, true);
        mesh = m;
    }

    /// <summary>Vertices drawn per instance.</summary>
    public int VerticesPerInstance => vcount;

    /// <summary>What the normal slot carries for a batch.</summary>
    public enum NormalUse { None, ObjectPosition, OutlineDirection }

    /// <summary>Writes <paramref name="n"/> instances from <paramref name="items"/>[<paramref name="start"/>..] and uploads them,
    /// with only the triangles <paramref name="cull"/> keeps.</summary>
    public void Fill(Mesh src, Matrix4x4[] items, int start, int n, NormalUse normals, in ScreenCull cull)
    {
        Prepare(src, items, start, n, normals, cull);
        Upload();
    }

    // What Prepare wrote that Upload has still to hand to the GL: vertex count, whether normals too, index count.
    private int pendingVertices = -1, pendingIndices = -1;
    private bool pendingNormals;

    /// <summary>The CPU half of <see cref="Fill"/>: transforms and culls into this batch's own memory, touching no GL, so
    /// different batches can be prepared on different threads; <see cref="Upload"/> then hands the result over.</summary>
    public void Prepare(Mesh src, Matrix4x4[] items, int start, int n, NormalUse normals, in ScreenCull cull)
    {
        var incoming = new ReadOnlySpan<Matrix4x4>(items, start, n);
        if (n == filledCount && normals == filledUse && MemoryMarshal.AsBytes(incoming).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(filled, 0, n))))
        {
            if (!cull.Equals(filledCull)) Triangles(n, cull);
            return;
        }
        incoming.CopyTo(filled);
        filledCount = n; filledUse = normals;
        var verts = weldedPositions ?? src.vertices;
        var dirs = normals == NormalUse.OutlineDirection ? src.CachedOutlineDirections() : null;
        float* pos = mesh.Vertices; float* nrm = mesh.Normals; uint* col = (uint*)mesh.Colors;
        for (int k = 0; k < n; k++)
        {
            ref readonly var m = ref items[start + k];
            uint c = (uint)B(m.M14) | ((uint)B(m.M24) << 8) | ((uint)B(m.M34) << 16) | ((uint)B(m.M44) << 24);
            int vb = k * vcount;
            for (int i = 0; i < vcount; i++)
            {
                var v = verts[i];
                int o = (vb + i) * 3;
                pos[o] = v.X * m.M11 + v.Y * m.M21 + v.Z * m.M31 + m.M41;
                pos[o + 1] = v.X * m.M12 + v.Y * m.M22 + v.Z * m.M32 + m.M42;
                pos[o + 2] = v.X * m.M13 + v.Y * m.M23 + v.Z * m.M33 + m.M43;
                col[vb + i] = c;
            }
            if (normals == NormalUse.ObjectPosition)
            {
                float sx = Len(m.M11, m.M12, m.M13), sy = Len(m.M21, m.M22, m.M23), sz = Len(m.M31, m.M32, m.M33);
                for (int i = 0; i < vcount; i++)
                {
                    var v = verts[i]; int o = (vb + i) * 3;
                    nrm[o] = v.X * sx; nrm[o + 1] = v.Y * sy; nrm[o + 2] = v.Z * sz;
                }
            }
            else if (dirs != null)
            {
                // Rotation only: the hull grows by the same width whatever the part's scale.
                float sx = 1f / MathF.Max(Len(m.M11, m.M12, m.M13), 1e-8f), sy = 1f / MathF.Max(Len(m.M21, m.M22, m.M23), 1e-8f), sz = 1f / MathF.Max(Len(m.M31, m.M32, m.M33), 1e-8f);
                for (int i = 0; i < vcount; i++)
                {
                    var d = dirs[i]; int o = (vb + i) * 3;
                    nrm[o] = d.X * m.M11 * sx + d.Y * m.M21 * sy + d.Z * m.M31 * sz;
                    nrm[o + 1] = d.X * m.M12 * sx + d.Y * m.M22 * sy + d.Z * m.M32 * sz;
                    nrm[o + 2] = d.X * m.M13 * sx + d.Y * m.M23 * sy + d.Z * m.M33 * sz;
                }
            }
        }
        pendingVertices = n * vcount;
        pendingNormals = normals != NormalUse.None;
        Triangles(n, cull);
    }

    /// <summary>Hands what the last <see cref="Prepare"/> wrote to the GL (nothing when it found the batch as it was).</summary>
    public void Upload()
    {
        if (pendingVertices >= 0)
        {
            int nv = pendingVertices;
            Rl.UpdateMeshBuffer(mesh, 0, mesh.Vertices, nv * 3 * sizeof(float), 0);
            Rl.UpdateMeshBuffer(mesh, 3, mesh.Colors, nv * 4, 0);
            if (pendingNormals) Rl.UpdateMeshBuffer(mesh, 2, mesh.Normals, nv * 3 * sizeof(float), 0);
            pendingVertices = -1;
        }
        if (pendingIndices > 0) Raylib_cs.Rlgl.UpdateVertexBufferElements(mesh.VboId[Raylib_cs.Mesh.VboIdIndexIndices], mesh.Indices, pendingIndices * sizeof(ushort), 0);
        pendingIndices = -1;
    }

    /// <summary>Writes the index buffer for the first <paramref name="n"/> instances: every triangle, or those the screen test
    /// keeps in this frame's view.</summary>
    private void Triangles(int n, in ScreenCull cull)
    {
        filledCull = cull;
        ushort* idx = mesh.Indices;
        if (!cull.enabled)
        {
            if (indicesCulled)
            {
                for (int k = 0; k < capacity; k++)
                {
                    int vb = k * vcount, ib = k * tcount * 3;
                    for (int i = 0; i < tcount * 3; i++) idx[ib + i] = (ushort)(vb + tris[i]);
                }
                pendingIndices = capacity * tcount * 3;
                indicesCulled = false;
            }
            drawnTriangles = n * tcount;
            return;
        }
        int nv = n * vcount;
        projected ??= new Vector3[capacity * vcount];
        float* pos = mesh.Vertices;
        for (int i = 0; i < nv; i++) projected[i] = cull.Project(new Vector3(pos[i * 3], pos[i * 3 + 1], pos[i * 3 + 2]));
        int w = 0;
        for (int k = 0; k < n; k++)
        {
            int vb = k * vcount;
            for (int i = 0; i < tcount * 3; i += 3)
            {
                int a = vb + tris[i], b = vb + tris[i + 1], c = vb + tris[i + 2];
                if (!cull.Keeps(projected[a], projected[b], projected[c])) continue;
                idx[w] = (ushort)a; idx[w + 1] = (ushort)b; idx[w + 2] = (ushort)c;
                w += 3;
            }
        }
        pendingIndices = w;
        indicesCulled = true;
        drawnTriangles = w / 3;
    }

    /// <summary>Triangles to draw after the last <see cref="Fill"/>.</summary>
    public int DrawnTriangles => drawnTriangles;

    /// <summary>The mesh to draw after the last <see cref="Fill"/>.</summary>
    public Raylib_cs.Mesh Slice()
    {
        var m = mesh;
        m.TriangleCount = drawnTriangles;
        return m;
    }

    /// <summary>
    /// Frees both the GPU buffers and the CPU arrays, so earlier slices become invalid as well.
    /// </summary>
    public void Unload() => Rl.UnloadMesh(mesh);

    private static float Len(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
    /// <summary>
    /// Rounds to nearest and clamps: 0.5 becomes 128.
    /// </summary>
    private static byte B(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : v * 255f + 0.5f);
}
