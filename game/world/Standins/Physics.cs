/*
 * Casts rays against the scene's box colliders. RaycastAll filters them by state and layer, tests
 * each with Slab and sorts the hits nearest first; Raycast takes the first of that list.
 */
using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Scene queries (stand-in: rays against box colliders, rotation ignored).</summary>
public static class Physics
{
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
    {
        var list = new List<RaycastHit>();
        foreach (var c in GameObject.FindObjectsOfType<BoxCollider>())
        {
            // The mask holds one bit per layer: layer 3 is tested only when the bit worth 8 is
            // set.
            if (!c.isActiveAndEnabled || c.isTrigger || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            var half = c.size * c.transform.lossyScale * 0.5f;
            var mid = c.transform.position + c.center;
            if (Slab(ray, mid - half, mid + half, out float d) && d <= maxDistance)
                list.Add(new RaycastHit { collider = c, distance = d, point = ray.GetPoint(d) });
        }
        list.Sort((a, b) => a.distance.CompareTo(b.distance));
        return list.ToArray();
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        var all = RaycastAll(ray, maxDistance, layerMask);
        hit = all.Length > 0 ? all[0] : default;
        return all.Length > 0;
    }

    private static bool Slab(Ray r, Vector3 min, Vector3 max, out float t)
    {
        // Latest entry and earliest exit over the three axes; the box is missed once entry passes
        // exit. Starting at 0 rules out boxes behind the origin and gives distance 0 from inside.
        float t0 = 0, t1 = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float o = i == 0 ? r.origin.X : i == 1 ? r.origin.Y : r.origin.Z;
            float d = i == 0 ? r.direction.X : i == 1 ? r.direction.Y : r.direction.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z, hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            // A ray parallel to these faces never crosses them, so it can hit only if it starts
            // between them; this also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-9f) { if (o < lo || o > hi) { t = 0; return false; } continue; }
            float a = (lo - o) / d, b = (hi - o) / d;
            // A negative direction meets the high face first: origin 5, direction -1 and faces 1
            // and 2 give 4 and 3, swapped to enter at 3.
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a); t1 = MathF.Min(t1, b);
            if (t0 > t1) { t = 0; return false; }
        }
        t = t0; return true;
    }
}
