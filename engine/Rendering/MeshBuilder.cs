using System.Numerics;

namespace Sandbox.Engine;

/// <summary>Procedural meshes: box, sphere, cylinder, capsule (flat-shaded low-poly by default), centred on the origin.</summary>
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
                "sphere" => Sphere(0.5f, 10, 7),
                "cylinder" => Cylinder(0.5f, 1f, 10),
                "capsule" => Capsule(0.5f, 2f, 10, 3),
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

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new Builder();
        for (int r = 0; r < rings; r++)
        {
            float a0 = MathF.PI * r / rings - MathF.PI / 2, a1 = MathF.PI * (r + 1) / rings - MathF.PI / 2;
            for (int s = 0; s < segments; s++)
            {
                float b0 = 2 * MathF.PI * s / segments, b1 = 2 * MathF.PI * (s + 1) / segments;
                Vector3 P(float a, float bb) => new(radius * MathF.Cos(a) * MathF.Cos(bb), radius * MathF.Sin(a), radius * MathF.Cos(a) * MathF.Sin(bb));
                b.QuadFlat(P(a0, b0), P(a0, b1), P(a1, b1), P(a1, b0));
            }
        }
        return b.ToMesh("sphere");
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new Builder();
        float h = height / 2;
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            b.QuadFlat(p0 - Vector3.UnitY * h, p0 + Vector3.UnitY * h, p1 + Vector3.UnitY * h, p1 - Vector3.UnitY * h);
            b.Tri(Vector3.UnitY * h, p1 + Vector3.UnitY * h, p0 + Vector3.UnitY * h);
            b.Tri(-Vector3.UnitY * h, p0 - Vector3.UnitY * h, p1 - Vector3.UnitY * h);
        }
        return b.ToMesh("cylinder");
    }

    /// <summary>Capsule along Y with the given radius and total height (height &gt;= 2 radius).</summary>
    public static Mesh Capsule(float radius, float height, int segments, int capRings)
    {
        var b = new Builder();
        float half = MathF.Max(0, height / 2 - radius);
        int rings = capRings * 2;
        for (int r = 0; r < rings; r++)
        {
            float a0 = MathF.PI * r / rings - MathF.PI / 2, a1 = MathF.PI * (r + 1) / rings - MathF.PI / 2;
            float off0 = r < capRings ? -half : half, off1 = r + 1 <= capRings ? -half : half;
            for (int s = 0; s < segments; s++)
            {
                float b0 = 2 * MathF.PI * s / segments, b1 = 2 * MathF.PI * (s + 1) / segments;
                Vector3 P(float a, float bb, float off) => new(radius * MathF.Cos(a) * MathF.Cos(bb), radius * MathF.Sin(a) + off, radius * MathF.Cos(a) * MathF.Sin(bb));
                b.QuadFlat(P(a0, b0, off0), P(a0, b1, off0), P(a1, b1, off1), P(a1, b0, off1));
                if (r == capRings - 1)
                    b.QuadFlat(P(a1, b0, -half), P(a1, b1, -half), P(a1, b1, half), P(a1, b0, half));
            }
        }
        return b.ToMesh("capsule");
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
            bool any = TriIn(cells, a, b, c, ua, ub, uc);
            any |= TriIn(cells, a, c, d, ua, uc, ud);
            if (any) cells++;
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
