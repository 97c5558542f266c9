/*
 * Converts an engine mesh into a raylib mesh and caches it in the mesh's GpuHandle together with
 * the version it was built from. Get returns the cached copy while the versions match; otherwise
 * it unloads the old copy, rebuilds every array and uploads again.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine;

/// <summary>GPU copies of meshes (uploaded on first draw and again after MarkChanged). The tangent slot carries the outline
/// directions.</summary>
internal static unsafe class RaylibMeshes
{
    private sealed class GpuMesh { public Raylib_cs.Mesh mesh; public int version; }

    public static Raylib_cs.Mesh Get(Mesh m)
    {
        if (m.GpuHandle is GpuMesh g && g.version == m.Version) return g.mesh;
        if (m.GpuHandle is GpuMesh old) Rl.UnloadMesh(old.mesh);
        int n = m.vertices.Length;
        var rm = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = m.triangles.Length / 3 };
        // Allocated with raylib's allocator because UnloadMesh later frees these arrays along with
        // the GPU buffers.
        rm.Vertices = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        rm.Normals = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        rm.TexCoords = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float)));
        rm.Tangents = (float*)Rl.MemAlloc((uint)(n * 4 * sizeof(float)));
        rm.Indices = (ushort*)Rl.MemAlloc((uint)(m.triangles.Length * sizeof(ushort)));
        var dirs = m.OutlineDirections();
        for (int i = 0; i < n; i++)
        {
            var v = m.vertices[i];
            rm.Vertices[i * 3] = v.X; rm.Vertices[i * 3 + 1] = v.Y; rm.Vertices[i * 3 + 2] = v.Z;
            // Normals and UVs may be shorter than the vertex array: with 4 vertices and 3 normals,
            // the last vertex gets UnitY. The outline directions have no such fallback and need an
            // entry per vertex.
            var nn = i < m.normals.Length ? m.normals[i] : Vector3.UnitY;
            rm.Normals[i * 3] = nn.X; rm.Normals[i * 3 + 1] = nn.Y; rm.Normals[i * 3 + 2] = nn.Z;
            var uv = i < m.uv.Length ? m.uv[i] : Vector2.Zero;
            rm.TexCoords[i * 2] = uv.X; rm.TexCoords[i * 2 + 1] = uv.Y;
            var d = dirs[i];
            rm.Tangents[i * 4] = d.X; rm.Tangents[i * 4 + 1] = d.Y; rm.Tangents[i * 4 + 2] = d.Z; rm.Tangents[i * 4 + 3] = 1f;
        }
        for (int i = 0; i < m.triangles.Length; i++) rm.Indices[i] = m.triangles[i];
        // Uploaded as static, since a changed mesh is replaced whole rather than updated in place.
        Rl.UploadMesh(ref rm, false);
        m.GpuHandle = new GpuMesh { mesh = rm, version = m.Version };
        return rm;
    }
}
