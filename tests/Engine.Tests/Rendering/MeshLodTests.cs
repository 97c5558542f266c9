using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

public class MeshLodTests
{
    public static TheoryData<string> RoundMeshes => new() { "sphere 12x8", "sphere 10x7", "sphere 9x6", "capsule 10x3", "capsule 8x2", "cylinder 9", "cylinder 12" };

    private static Mesh Make(string name)
    {
        // Splitting on both the space and the x turns "sphere 12x8" into "sphere", "12" and "8". A
        // shape name containing an x would be cut apart.
        var p = name.Split(' ', 'x');
        return p[0] switch
        {
            "sphere" => MeshBuilder.Sphere(0.5f, int.Parse(p[1]), int.Parse(p[2])),
            "capsule" => MeshBuilder.Capsule(0.25f, 1.2f, int.Parse(p[1]), int.Parse(p[2])),
            _ => MeshBuilder.Cylinder(0.5f, 0.8f, int.Parse(p[1])),
        };
    }

    [Theory]
    [MemberData(nameof(RoundMeshes))]
    public void EveryStandInKeepsItsSilhouetteWithinHalfAPixelOfTheFullMeshWhileItIsDrawn(string name)
    {
        var full = Make(name);
        Assert.NotEmpty(full.lods);
        Assert.Equal(full.lods.Length, full.lods.Select(l => l.maxPixels).Distinct().Count());
        foreach (var lod in full.lods)
        {
            Assert.True(lod.mesh.triangles.Length < full.triangles.Length);
            // At its limit, a world unit covers this many pixels.
            float pxPerUnit = lod.maxPixels / full.lodRadius;
            float worst = 0f;
            foreach (var (origin, dir) in Rays(name, full))
            {
                float a = Hit(full, origin, dir), b = Hit(lod.mesh, origin, dir);
                Assert.True(a < float.MaxValue && b < float.MaxValue, $"{name}: a ray from {origin} along {dir} missed");
                worst = MathF.Max(worst, MathF.Abs(a - b) * pxPerUnit);
            }
            Assert.True(worst <= 0.5f + 1e-3f, $"{name} with {lod.mesh.vertices.Length} vertices is {worst:0.000} px off at {lod.maxPixels:0.0} px");
        }
    }

    [Fact]
    public void AMeshIsDrawnCoarserOnlyAsItShrinksOnScreen()
    {
        var sphere = MeshBuilder.Sphere(0.5f, 12, 8);
        Assert.Same(sphere, sphere.ForScreenRadius(200f));
        Assert.Same(sphere.lods[^1].mesh, sphere.ForScreenRadius(0.5f));
        // Starting from the largest int lets the first size pass. Each step shrinks the radius by
        // a tenth, and the vertex count may stay level or fall but not rise.
        int last = int.MaxValue;
        for (float px = 200f; px > 0.25f; px *= 0.9f)
        {
            int n = sphere.ForScreenRadius(px).vertices.Length;
            Assert.True(n <= last, $"{n} vertices at {px:0.00} px after {last}");
            last = n;
        }
        var box = MeshBuilder.Shared("box");
        Assert.Same(box, box.ForScreenRadius(0.5f));
    }

    // Rays from the centres the round surfaces curve about: the distance to the surface along them is the surface's radius
    // there, so two meshes' distances differ by how far one's facets cut inside the other's.
    private static IEnumerable<(Vector3 origin, Vector3 dir)> Rays(string name, Mesh m)
    {
        var (mn, mx) = m.Bounds();
        float r = m.lodRadius;
        for (int i = 0; i < 96; i++)
        {
            // The 0.37 offset keeps rays away from the axis directions, where i would have to be a
            // whole quarter of 96.
            float az = 2 * MathF.PI * (i + 0.37f) / 96;
            for (int j = 0; j < 24; j++)
            {
                // Elevations sit mid-step, from -86.25 to 86.25 degrees, so the cosine divided by
                // below does not reach zero.
                float el = -MathF.PI / 2 + MathF.PI * (j + 0.5f) / 24;
                var d = new Vector3(MathF.Cos(el) * MathF.Cos(az), MathF.Sin(el), MathF.Cos(el) * MathF.Sin(az));
                if (name.StartsWith("sphere")) yield return (Vector3.Zero, d);
                else if (name.StartsWith("capsule"))
                {
                    // Slanted rays start from the centre of the cap they point to; level ones
                    // start along the straight part, up to 95% of its half length.
                    float half = mx.Y - r;
                    yield return (new Vector3(0, d.Y >= 0 ? half : -half, 0), d);
                    yield return (new Vector3(0, (j / 23f - 0.5f) * 2 * half * 0.95f, 0), new Vector3(d.X, 0, d.Z) / MathF.Cos(el));
                }
                else yield return (new Vector3(0, mn.Y + (mx.Y - mn.Y) * (j + 0.5f) / 24, 0), new Vector3(d.X, 0, d.Z) / MathF.Cos(el));
            }
        }
    }

    private static float Hit(Mesh m, Vector3 o, Vector3 d)
    {
        // This is the Möller–Trumbore ray and triangle test. Taking the absolute determinant
        // accepts both facings, and the small slack on u and w stops a ray slipping between
        // neighbouring triangles. The directions are unit length, so dist is a true distance;
        // float.MaxValue means a miss.
        float best = float.MaxValue;
        var v = m.vertices; var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], e1 = v[t[i + 1]] - a, e2 = v[t[i + 2]] - a;
            var p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = o - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < -1e-5f || u > 1 + 1e-5f) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(d, q) / det;
            if (w < -1e-5f || u + w > 1 + 1e-5f) continue;
            float dist = Vector3.Dot(e2, q) / det;
            if (dist > 1e-6f && dist < best) best = dist;
        }
        return best;
    }
}
