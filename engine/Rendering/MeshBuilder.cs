using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>Procedural meshes: box, sphere, cylinder, capsule, centred on the origin. Round shapes share their vertices
/// (few vertices to transform) and the renderer shades every facet flat for the low-poly look; every surface point has its
/// own place in the UV layout, so paint lands where it was aimed.</summary>
public static class MeshBuilder
{
    private static readonly Dictionary<string, Mesh> shared = new();

    /// <summary>A cached unit mesh by kind ("box", "sphere", "cylinder", "capsule").</summary>
    public static Mesh Shared(string kind)
    {
        lock (shared)
        {
            if (shared.TryGetValue(kind, out var m)) return m;
            m = kind switch
            {
                "sphere" => Sphere(0.5f, 9, 6),
                "cylinder" => Cylinder(0.5f, 1f, 9),
                "capsule" => Capsule(0.5f, 2f, 8, 2),
                _ => Box(Vector3.One),
            };
            m.name = kind;
            shared[kind] = m;
            return m;
        }
    }

    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new Builder();
        Vector3[] n = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var nn in n)
        {
            var u = MathF.Abs(nn.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(nn, u);
            u = Vector3.Cross(v, nn);
            Vector3 c = nn * h;
            Vector3 P(float a, float bb) => c + u * (a * Vector3.Dot(Vector3.Abs(u), h)) + v * (bb * Vector3.Dot(Vector3.Abs(v), h));
            b.Quad(P(-1, -1), P(1, -1), P(1, 1), P(-1, 1), nn);
        }
        return b.ToMesh("box");
    }

    /// <summary>Sphere as a latitude-longitude grid of shared vertices (the renderer shades it flat per facet).</summary>
    public static Mesh Sphere(float radius, int segments, int rings)
    {
        rings = Math.Max(2, rings); segments = Math.Max(3, segments);
        return WithLods(SphereOnly(radius, segments, rings), radius, segments, MathF.PI / rings,
            s => { int r = Math.Max(2, (int)MathF.Round(rings * s / (float)segments)); return (SphereOnly(radius, s, r), MathF.PI / r); });
    }

    private static Mesh SphereOnly(float radius, int segments, int rings)
    {
        var profile = new List<(float r, float y, Vector2 n)>();
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings - MathF.PI / 2;
            profile.Add((radius * MathF.Cos(a), radius * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return Revolve("sphere", profile, segments, 0f, 1f, null);
    }

    /// <summary>Cylinder along Y: a shared-vertex side and two capped ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        return WithLods(CylinderOnly(radius, height, segments), radius, segments, 0f, s => (CylinderOnly(radius, height, s), 0f));
    }

    private static Mesh CylinderOnly(float radius, float height, int segments)
    {
        float h = height / 2;
        var profile = new List<(float r, float y, Vector2 n)> { (radius, -h, Vector2.UnitX), (radius, h, Vector2.UnitX) };
        return Revolve("cylinder", profile, segments, 0f, 0.62f, (h, radius));
    }

    /// <summary>Capsule along Y with the given radius and total height (height &gt;= 2 radius), shared-vertex grid.</summary>
    public static Mesh Capsule(float radius, float height, int segments, int capRings)
    {
        segments = Math.Max(3, segments); capRings = Math.Max(1, capRings);
        return WithLods(CapsuleOnly(radius, height, segments, capRings), radius, segments, MathF.PI / 2 / capRings,
            s => { int c = Math.Max(1, (int)MathF.Round(capRings * s / (float)segments)); return (CapsuleOnly(radius, height, s, c), MathF.PI / 2 / c); });
    }

    private static Mesh CapsuleOnly(float radius, float height, int segments, int capRings)
    {
        float half = MathF.Max(0, height / 2 - radius);
        var profile = new List<(float r, float y, Vector2 n)>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            profile.Add((radius * MathF.Cos(a), radius * MathF.Sin(a) - half, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings;
            profile.Add((radius * MathF.Cos(a), radius * MathF.Sin(a) + half, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return Revolve("capsule", profile, segments, 0f, 1f, null);
    }

    /// <summary>Segment counts of the coarser stand-ins a round mesh gets.</summary>
    private static readonly int[] LodSegments = { 8, 6, 4 };
    /// <summary>How far, in pixels, a stand-in's silhouette may fall inside the full mesh's.</summary>
    private const float LodErrorPixels = 0.5f;

    /// <summary>Gives a round mesh its coarser stand-ins. A facet spanning the angles a around and b along the profile lies
    /// about r(1 - cos(a/2)cos(b/2)) inside a surface of radius r at its deepest, where the full mesh may still touch the
    /// surface; so each stand-in is drawn only while that cut stays under <see cref="LodErrorPixels"/>.
    /// <paramref name="build"/> makes the shape with a segment count and returns the angle its profile steps by.</summary>
    private static Mesh WithLods(Mesh full, float radius, int segments, float profileStep, Func<int, (Mesh mesh, float step)> build)
    {
        full.lodRadius = radius;
        var lods = new List<MeshLod>();
        foreach (int s in LodSegments)
        {
            if (s >= segments) continue;
            var (m, step) = build(s);
            float cut = 1f - MathF.Cos(MathF.PI / s) * MathF.Cos(step / 2);
            m.name = full.name;
            lods.Add(new MeshLod(m, LodErrorPixels / cut));
        }
        full.lods = lods.ToArray();
        return full;
    }

    /// <summary>Turns a profile (radius, height, normal in the radius-height plane) from bottom to top about Y. The side takes
    /// v from <paramref name="v0"/> to <paramref name="v1"/> by arc length; caps (for a cylinder) get the two cells above.</summary>
    private static Mesh Revolve(string name, List<(float r, float y, Vector2 n)> profile, int segments, float v0, float v1, (float h, float radius)? caps)
    {
        var verts = new List<Vector3>(); var norms = new List<Vector3>(); var uvs = new List<Vector2>(); var tris = new List<ushort>();
        var lengths = new float[profile.Count];
        for (int i = 1; i < profile.Count; i++)
            lengths[i] = lengths[i - 1] + Vector2.Distance(new Vector2(profile[i].r, profile[i].y), new Vector2(profile[i - 1].r, profile[i - 1].y));
        float total = MathF.Max(lengths[^1], 1e-6f);
        const float inset = 0.02f;
        for (int i = 0; i < profile.Count; i++)
        {
            var (r, y, n) = profile[i];
            for (int sgi = 0; sgi <= segments; sgi++)
            {
                float a = 2 * MathF.PI * sgi / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                verts.Add(new Vector3(r * c, y, r * sn));
                norms.Add(Vector3.Normalize(new Vector3(n.X * c, n.Y, n.X * sn)));
                uvs.Add(new Vector2(inset + (1 - 2 * inset) * sgi / segments, v0 + (v1 - v0) * (inset + (1 - 2 * inset) * lengths[i] / total)));
            }
        }
        int row = segments + 1;
        for (int i = 0; i + 1 < profile.Count; i++)
            for (int sgi = 0; sgi < segments; sgi++)
            {
                int a = i * row + sgi, b = a + 1, c = a + row, d = c + 1;
                // Wound so the outside faces outward (counter-clockwise seen from outside).
                AddTri(verts, tris, a, c, b);
                AddTri(verts, tris, b, c, d);
            }
        if (caps is var (h, rad))
            for (int end = 0; end < 2; end++)
            {
                float y = end == 0 ? -h : h;
                var n = end == 0 ? -Vector3.UnitY : Vector3.UnitY;
                float cx = end == 0 ? 0.25f : 0.75f, cy = v1 + (1 - v1) * 0.5f, cr = MathF.Min(0.23f, (1 - v1) * 0.46f);
                int centre = verts.Count;
                verts.Add(new Vector3(0, y, 0)); norms.Add(n); uvs.Add(new Vector2(cx, cy));
                for (int sgi = 0; sgi <= segments; sgi++)
                {
                    float a = 2 * MathF.PI * sgi / segments;
                    verts.Add(new Vector3(rad * MathF.Cos(a), y, rad * MathF.Sin(a))); norms.Add(n);
                    uvs.Add(new Vector2(cx + cr * MathF.Cos(a), cy + cr * MathF.Sin(a)));
                }
                for (int sgi = 0; sgi < segments; sgi++)
                {
                    int p0 = centre + 1 + sgi, p1 = p0 + 1;
                    if (end == 0) AddTri(verts, tris, centre, p0, p1); else AddTri(verts, tris, centre, p1, p0);
                }
            }
        return new Mesh { name = name, vertices = verts.ToArray(), normals = norms.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
    }

    private static void AddTri(List<Vector3> v, List<ushort> t, int a, int b, int c)
    {
        if (Vector3.Cross(v[b] - v[a], v[c] - v[a]).LengthSquared() < 1e-14f) return;
        t.Add((ushort)a); t.Add((ushort)b); t.Add((ushort)c);
    }

    /// <summary>Collects triangles with per-face normals. Every quad (or lone triangle) gets its own cell of a grid in UV
    /// space, so paint in a texture lands on one face only (blood decals rely on this).</summary>
    public sealed class Builder
    {
        private readonly List<Vector3> v = new(), n = new();
        private readonly List<Vector2> local = new();
        private readonly List<int> cell = new();
        private readonly List<ushort> t = new();
        private int cells;

        /// <summary>A lone triangle in a cell of its own.</summary>
        public void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            if (TriIn(cells, a, b, c, new(0, 0), new(1, 0), new(0, 1))) cells++;
        }

        private bool TriIn(int cellIndex, Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
        {
            var nn = Vector3.Cross(b - a, c - a);
            if (nn.LengthSquared() < 1e-14f) return false;
            nn = Vector3.Normalize(nn);
            Add(a, nn, ua, cellIndex); Add(b, nn, ub, cellIndex); Add(c, nn, uc, cellIndex);
            return true;
        }

        private void Add(Vector3 p, Vector3 nn, Vector2 u, int c) { t.Add((ushort)v.Count); v.Add(p); n.Add(nn); local.Add(u); cell.Add(c); }

        /// <summary>Quad a-b-c-d wound so its normal faces <paramref name="normal"/>.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            Vector2 ua = new(0, 0), ub = new(1, 0), uc = new(1, 1), ud = new(0, 1);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0) { (b, d) = (d, b); (ub, ud) = (ud, ub); }
            var n1 = Vector3.Cross(b - a, c - a); var n2 = Vector3.Cross(c - a, d - a);
            bool t1 = n1.LengthSquared() >= 1e-14f, t2 = n2.LengthSquared() >= 1e-14f;
            if (!t1 && !t2) return;
            var nn = Vector3.Normalize(t1 ? n1 : n2);
            int i0 = v.Count;
            Add(a, nn, ua, cells); Add(b, nn, ub, cells); Add(c, nn, uc, cells); Add(d, nn, ud, cells);
            t.RemoveRange(t.Count - 4, 4);
            if (t1) { t.Add((ushort)i0); t.Add((ushort)(i0 + 1)); t.Add((ushort)(i0 + 2)); }
            if (t2) { t.Add((ushort)i0); t.Add((ushort)(i0 + 2)); t.Add((ushort)(i0 + 3)); }
            cells++;
        }

        /// <summary>Quad whose normal points away from the origin.</summary>
        public void QuadFlat(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            var centre = (a + b + c + d) / 4;
            Quad(a, b, c, d, centre.LengthSquared() > 1e-12f ? centre : Vector3.UnitY);
        }

        public Mesh ToMesh(string name)
        {
            int cols = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(Math.Max(1, cells))));
            int rows = Math.Max(1, (cells + cols - 1) / cols);
            var uv = new Vector2[v.Count];
            const float inset = 0.08f;
            for (int i = 0; i < uv.Length; i++)
            {
                int cx = cell[i] % cols, cy = cell[i] / cols;
                var l = local[i] * (1f - 2f * inset) + new Vector2(inset);
                uv[i] = new Vector2((cx + l.X) / cols, (cy + l.Y) / rows);
            }
            return new() { name = name, vertices = v.ToArray(), normals = n.ToArray(), uv = uv, triangles = t.ToArray() };
        }
    }
}
