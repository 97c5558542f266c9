using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>Triangle mesh data on the CPU; the renderer uploads it on first draw.</summary>
public sealed class Mesh
{
    public string name = "mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[]? colors;
    public ushort[] triangles = Array.Empty<ushort>();
    /// <summary>Coarser stand-ins, finest first, that the window draws instead when the mesh is small on screen (painting and
    /// picking always use this mesh itself); <see cref="lodRadius"/> is the local radius their pixel limits refer to.</summary>
    public MeshLod[] lods = Array.Empty<MeshLod>();
    public float lodRadius;

    /// <summary>Bumped when the data changes so the renderer uploads it again.</summary>
    public int Version { get; private set; }
    /// <summary>Renderer-side handle (owned by the renderer).</summary>
    public object? GpuHandle;

    public void MarkChanged() => Version++;

    /// <summary>The coarsest stand-in that looks the same when <see cref="lodRadius"/> covers <paramref name="pixels"/>
    /// pixels on screen; this mesh itself when none does.</summary>
    public Mesh ForScreenRadius(float pixels)
    {
        for (int i = lods.Length - 1; i >= 0; i--)
            if (pixels <= lods[i].maxPixels) return lods[i].mesh;
        return this;
    }

    private Vector3 sphereCentre, boundsMin, boundsMax;
    private float sphereRadius = -1f;
    private int sphereVersion = -1;

    /// <summary>A sphere around every vertex (cached until the mesh changes).</summary>
    public (Vector3 centre, float radius) BoundingSphere()
    {
        if (sphereVersion == Version && sphereRadius >= 0f) return (sphereCentre, sphereRadius);
        var (mn, mx) = Bounds();
        boundsMin = mn; boundsMax = mx;
        sphereCentre = (mn + mx) * 0.5f;
        float r2 = 0f;
        foreach (var v in vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, sphereCentre));
        sphereRadius = MathF.Sqrt(r2);
        sphereVersion = Version;
        return (sphereCentre, sphereRadius);
    }

    /// <summary><see cref="Bounds"/> cached until the mesh changes.</summary>
    internal (Vector3 min, Vector3 max) CachedBounds()
    {
        if (sphereVersion != Version || sphereRadius < 0f) BoundingSphere();
        return (boundsMin, boundsMax);
    }

    private bool solidConvex;
    private int solidConvexVersion = -1;

    /// <summary>Whether the mesh is a closed convex solid wound outward: every edge shared by two triangles (corners
    /// welded by position) and every corner on or behind every triangle's plane. Cached until the mesh changes.</summary>
    internal bool IsClosedConvex()
    {
        if (solidConvexVersion != Version) { solidConvex = ClosedConvex(); solidConvexVersion = Version; }
        return solidConvex;
    }

    private bool ClosedConvex()
    {
        if (triangles.Length < 12 || triangles.Length % 3 != 0) return false;
        var (mn, mx) = Bounds();
        float size = (mx - mn).Length();
        if (!(size > 0f) || !float.IsFinite(size)) return false;
        float cell = size * 1e-4f;
        var ids = new Dictionary<(long, long, long), int>();
        var corners = new List<Vector3>();
        var weld = new int[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var key = ((long)MathF.Round(v.X / cell), (long)MathF.Round(v.Y / cell), (long)MathF.Round(v.Z / cell));
            if (!ids.TryGetValue(key, out int id)) { ids[key] = id = corners.Count; corners.Add(v); }
            weld[i] = id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            if (triangles[t] >= vertices.Length || triangles[t + 1] >= vertices.Length || triangles[t + 2] >= vertices.Length) return false;
            int a = weld[triangles[t]], b = weld[triangles[t + 1]], c = weld[triangles[t + 2]];
            if (a == b || b == c || a == c) return false;
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                var e = p < q ? (p, q) : (q, p);
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
            var pa = corners[a];
            var n = Vector3.Cross(corners[b] - pa, corners[c] - pa);
            float len = n.Length();
            if (!(len > cell * cell)) return false;
            foreach (var v in corners)
                if (Vector3.Dot(n, v - pa) > len * cell) return false;
        }
        foreach (var count in edges.Values) if (count != 2) return false;
        return true;
    }

    private Vector3[]? outlineDirs;
    private int outlineDirsVersion = -1;

    /// <summary>Outline directions cached until the mesh changes.</summary>
    internal Vector3[] CachedOutlineDirections()
    {
        if (outlineDirs == null || outlineDirsVersion != Version) { outlineDirs = OutlineDirections(); outlineDirsVersion = Version; }
        return outlineDirs;
    }

    /// <summary>Per vertex, the direction the outline hull grows: the mitred average of the face normals that meet at that
    /// point, so flat-shaded corners stay closed and every face moves out by the same amount.</summary>
    public Vector3[] OutlineDirections()
    {
        var dirs = new Vector3[vertices.Length];
        var groups = new Dictionary<(int, int, int), List<int>>();
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i] * 1000f;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<int>();
            list.Add(i);
        }
        var faces = new List<Vector3>();
        foreach (var list in groups.Values)
        {
            faces.Clear();
            foreach (int i in list)
            {
                var nn = i < normals.Length ? normals[i] : Vector3.Zero;
                if (nn.LengthSquared() < 1e-12f) continue;
                bool seen = false;
                foreach (var f in faces) if (Vector3.Dot(f, nn) > 0.999f) { seen = true; break; }
                if (!seen) faces.Add(Vector3.Normalize(nn));
            }
            var sum = Vector3.Zero;
            foreach (var f in faces) sum += f;
            var m = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Vector3.Zero;
            float minDot = 1f;
            foreach (var f in faces) minDot = MathF.Min(minDot, Vector3.Dot(m, f));
            if (minDot > 0.2f) m /= minDot;
            foreach (int i in list) dirs[i] = m;
        }
        return dirs;
    }

    private sealed record Welded(Vector3[] positions, ushort[] triangles, int version);
    private Welded? welded;

    /// <summary>The triangles over one vertex per distinct position (cached until the mesh changes): what a shader that
    /// reads only positions needs, with the corners that faces share transformed once instead of once per face.</summary>
    internal (Vector3[] positions, ushort[] triangles) CachedWelded()
    {
        var w = welded;
        if (w == null || w.version != Version)
        {
            var index = new Dictionary<Vector3, ushort>();
            var positions = new List<Vector3>();
            var remap = new ushort[vertices.Length];
            for (int i = 0; i < vertices.Length; i++)
            {
                if (!index.TryGetValue(vertices[i], out var k)) { k = (ushort)positions.Count; index[vertices[i]] = k; positions.Add(vertices[i]); }
                remap[i] = k;
            }
            var tris = new ushort[triangles.Length];
            for (int i = 0; i < tris.Length; i++) tris[i] = remap[triangles[i]];
            welded = w = new Welded(positions.ToArray(), tris, Version);
        }
        return (w.positions, w.triangles);
    }

    /// <summary>Axis-aligned bounds of the vertices.</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var mn = vertices[0]; var mx = vertices[0];
        foreach (var v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        return (mn, mx);
    }
}
