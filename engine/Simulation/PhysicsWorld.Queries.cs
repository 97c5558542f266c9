/*
 * Answers ray, sweep, overlap and closest-point questions about the colliders. A query over the
 * world checks its input, then calls BeginQuery, which brings the bodies up to date with the
 * transforms and stores the layer mask and trigger choice for ShapePasses. The single-hit casts
 * leave the search to the library's tree; the others gather candidates by bounds and test each one
 * exactly. The filter fields and the candidate list are shared, so one query must finish before
 * the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Sandbox.Engine.Simulation;

public sealed partial class PhysicsWorld
{
    private const float FarDistance = 1e5f;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private int qMask;
    private bool qTriggers;
    private readonly List<RaycastHit> hitScratch = new();
    private readonly List<Collider> colliderScratch = new();
    /// <summary>
    /// Equal distances are ordered by collider id, so the result does not depend on the order in
    /// which the tree returns shapes.
    /// </summary>
    private static readonly Comparison<RaycastHit> byDistance = (a, b) =>
    {
        int c = a.distance.CompareTo(b.distance);
        return c != 0 ? c : (a.collider?.InstanceId ?? 0).CompareTo(b.collider?.InstanceId ?? 0);
    };

    /// <summary>
    /// The casts clear the list they are given, so hits held in this shared one last only until the
    /// next query that fills it.
    /// </summary>
    internal List<RaycastHit> HitList => hitScratch;
    internal List<Collider> ColliderList => colliderScratch;

    /// <summary>
    /// PrepareQueries syncs once per frame unless posesDirty is set; setting it forces a full pass
    /// now.
    /// </summary>
    internal void ForceSync() { if (!disposed) { posesDirty = true; PrepareQueries(); } }

    /// <summary>
    /// The mask has one bit per layer: with mask 8, layer 3 passes because (8 &gt;&gt; 3) &amp; 1
    /// is 1, and layer 2 does not. The &amp; 31 keeps the shift within the 32 bits.
    /// </summary>
    private bool ShapePasses(IDynamicTreeProxy p) =>
        p is ColliderShape s && s.active && ((qMask >> (s.layer & 31)) & 1) != 0 && (qTriggers || !s.isTrigger);

    // A ray that starts inside a collider does not report it.
    private static bool RayNotInside(DynamicTree.RayCastResult r) => r.Lambda > 0 || r.Normal.LengthSquared() > 0;
    // A sweep that starts overlapping a collider does not report it (the "All" casts do, at distance 0).
    private static bool SweepNotStarted(DynamicTree.SweepCastResult r) => r.Lambda > 0;

    /// <summary>
    /// Callers put this last in their &amp;&amp; chain, so bad input is turned away before the cost
    /// of a sync and without touching the stored filter.
    /// </summary>
    private bool BeginQuery(int mask, QueryTriggerInteraction q)
    {
        if (disposed) return false;
        PrepareQueries();
        qMask = mask;
        qTriggers = q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        return true;
    }

    private bool CheckRay(Vector3 origin, ref Vector3 direction, ref float maxDistance, string what)
    {
        // Infinity is allowed for the length, which is why only NaN is tested there; it is cut to
        // FarDistance below.
        if (!PhysicsMath.Finite(origin) || !PhysicsMath.Finite(direction) || float.IsNaN(maxDistance))
        { Warn(0, what + "-nan", $"Physics.{what}: non-finite input ignored"); return false; }
        // A ray of length 0 (a beam just starting) is a plain miss; a negative length or no direction is a caller's mistake.
        if (maxDistance == 0 && direction.LengthSquared() >= 1e-12f) return false;
        if (maxDistance < 0 || direction.LengthSquared() < 1e-12f)
        { Warn(0, what + "-zero", $"Physics.{what}: negative length or zero direction ignored"); return false; }
        // With a unit direction the library's lambda is a distance in world units. Direction (0,
        // 0, 2) with length 5 still reaches 5, not 10.
        direction = Vector3.Normalize(direction);
        // Also keeps the end point in SweepAll finite: an infinite length times a zero direction
        // component would be NaN.
        if (maxDistance > FarDistance) maxDistance = FarDistance;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!CheckRay(origin, ref direction, ref maxDistance, "Raycast") || !BeginQuery(mask, q)) return false;
        // The tree returns the nearest hit that gets through the two filters.
        if (!world.DynamicTree.RayCast(PhysicsMath.ToJ(origin), PhysicsMath.ToJ(direction), maxDistance, rayPre, rayPost,
                out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not ColliderShape s) return false;
        hit = new RaycastHit { collider = s.collider, distance = lambda, point = origin + direction * lambda, normal = PhysicsMath.ToV(normal) };
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction q, List<RaycastHit> results)
    {
        results.Clear();
        if (!CheckRay(origin, ref direction, ref maxDistance, "RaycastAll") || !BeginQuery(mask, q)) return 0;
        candidates.Clear();
        var o = PhysicsMath.ToJ(origin); var d = PhysicsMath.ToJ(direction);
        world.DynamicTree.Query(candidates, o, d);
        // The tree hands over every shape whose bounds the whole ray crosses; those whose bounds begin beyond the ray's
        // length (with room for the exact test's tolerance) cannot be hit within it and skip the exact test.
        float beyond = maxDistance + 0.01f + maxDistance * 1e-4f;
        foreach (var p in candidates)
        {
            if (!ShapePasses(p)) continue;
            var s = (ColliderShape)p;
            // For a length of 10 the cut-off is 10.011, so a box that begins at 10.005 still gets
            // the exact test.
            if (EntryDistance(s.WorldBoundingBox, o, d) > beyond) continue;
            if (!s.RayCast(o, d, out var n, out var lambda)) continue;
            // The same rule as RayNotInside: zero distance with no normal means the ray began
            // inside the shape.
            if (lambda <= 0 && n.LengthSquared() == 0) continue;
            if (lambda > maxDistance) continue;
            results.Add(new RaycastHit { collider = s.collider, distance = lambda, point = origin + direction * lambda, normal = PhysicsMath.ToV(n) });
        }
        candidates.Clear();
        if (results.Count > 1) results.Sort(byDistance);
        return results.Count;
    }

    /// <summary>Where a ray from <paramref name="o"/> along <paramref name="d"/> enters a box (0 when it starts inside);
    /// 0 as well when the ray seems to miss it, so only a box clearly ahead is ever passed over.</summary>
    internal static float EntryDistance(in JBoundingBox box, JVector o, JVector d)
    {
        // Each axis narrows the stretch of ray inside the box. From X 0 along +X, a box from 2 to
        // 4 gives enter 2 and leave 4. From inside, the entry is negative and enter stays 0; a box
        // behind has leave below 0, which counts as a miss.
        float enter = 0f, leave = float.MaxValue;
        if (!Slab(box.Min.X, box.Max.X, o.X, d.X, ref enter, ref leave)) return 0f;
        if (!Slab(box.Min.Y, box.Max.Y, o.Y, d.Y, ref enter, ref leave)) return 0f;
        if (!Slab(box.Min.Z, box.Max.Z, o.Z, d.Z, ref enter, ref leave)) return 0f;
        return enter;
    }

    private static bool Slab(float min, float max, float o, float d, ref float enter, ref float leave)
    {
        // A ray parallel to this pair of faces would divide by nearly zero. It is either between
        // them all the way, leaving the range alone, or never.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        // Going backwards the far face comes first: from 5 with d = -1, faces 2 and 4 give 3 and
        // 1, swapped to 1 and 3.
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < leave) leave = t2;
        return enter <= leave;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!CheckRay(origin, ref direction, ref maxDistance, "SphereCast") || !CheckRadius(radius, "SphereCast") || !BeginQuery(mask, q)) return false;
        var pos = PhysicsMath.ToJ(origin); var dir = PhysicsMath.ToJ(direction);
        if (!world.DynamicTree.SweepCastSphere(radius, pos, dir, maxDistance, sweepPre, sweepPost,
                out var proxy, out _, out var pB, out var normal, out var lambda)) return false;
        if (proxy is not ColliderShape s) return false;
        // Here lambda is how far the sphere's centre travelled, so the point is the library's
        // contact on the collider, not origin + direction * lambda as for a ray.
        hit = new RaycastHit { collider = s.collider, distance = lambda, point = PhysicsMath.ToV(pB), normal = -PhysicsMath.ToV(normal) };
        FixNormal(ref hit, direction);
        return true;
    }

    /// <summary>
    /// Turns a normal that points along the cast: casting along +X, (1, 0, 0) becomes (-1, 0, 0).
    /// </summary>
    private static void FixNormal(ref RaycastHit hit, Vector3 direction)
    {
        // The surface normal faces back along the cast.
        if (Vector3.Dot(hit.normal, direction) > 0) hit.normal = -hit.normal;
    }

    private bool CheckRadius(float r, string what)
    {
        // IsFinite comes first because NaN would pass the r <= 0 test.
        if (!float.IsFinite(r) || r <= 0) { Warn(0, what + "-radius", $"Physics.{what}: radius must be positive"); return false; }
        return true;
    }

    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction q, List<RaycastHit> results)
    {
        results.Clear();
        if (!CheckRay(origin, ref direction, ref maxDistance, "SphereCastAll") || !CheckRadius(radius, "SphereCastAll") || !BeginQuery(mask, q)) return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        SweepAll(ref sphere, JQuaternion.Identity, origin, direction, maxDistance, new Vector3(radius), results);
        return results.Count;
    }

    public int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int mask, QueryTriggerInteraction q, List<RaycastHit> results)
    {
        results.Clear();
        if (!CheckRay(center, ref direction, ref maxDistance, "BoxCastAll") || !CheckBox(halfExtents, orientation, "BoxCastAll") || !BeginQuery(mask, q)) return 0;
        // Negative half extents count by their size.
        var box = SupportPrimitives.CreateBox(PhysicsMath.ToJ(PhysicsMath.Abs(halfExtents)));
        var rot = PhysicsMath.ToJ(Quaternion.Normalize(orientation));
        // The half diagonal covers the box in any rotation: half extents (3, 4, 0) give 5. It is
        // looser than needed, which only adds candidates for the exact test.
        float r = PhysicsMath.Abs(halfExtents).Length();
        SweepAll(ref box, rot, center, direction, maxDistance, new Vector3(r), results);
        return results.Count;
    }

    private bool CheckBox(Vector3 half, Quaternion q, string what)
    {
        // A quaternion of nearly zero length cannot be normalized by the callers, so it is refused
        // here.
        if (!PhysicsMath.Finite(half) || !PhysicsMath.Finite(q) || q.LengthSquared() < 1e-12f) { Warn(0, what + "-box", $"Physics.{what}: invalid box ignored"); return false; }
        // Only a box with no size at all is refused; a flat one, with one or two zero extents,
        // goes through.
        if (half.X == 0 && half.Y == 0 && half.Z == 0) { Warn(0, what + "-empty", $"Physics.{what}: empty box ignored"); return false; }
        return true;
    }

    private void SweepAll<T>(ref T support, JQuaternion rot, Vector3 origin, Vector3 dirN, float maxDistance, Vector3 reach, List<RaycastHit> results)
        where T : struct, ISupportMappable
    {
        var start = origin; var end = origin + dirN * maxDistance;
        // One box around the whole sweep, from start to end and widened by the shape's reach, so
        // no shape on the way is missed by the tree.
        var box = new JBoundingBox(PhysicsMath.ToJ(Vector3.Min(start, end) - reach), PhysicsMath.ToJ(Vector3.Max(start, end) + reach));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        var pos = PhysicsMath.ToJ(origin); var sweep = PhysicsMath.ToJ(dirN);
        foreach (var p in candidates)
        {
            if (!ShapePasses(p)) continue;
            var s = (ColliderShape)p;
            var body = s.RigidBody;
            if (body == null) continue;
            var bo = body.Orientation; var bp = body.Position;
            // Tested before the sweep, because a shape touched at the start has no moment of first
            // contact. It is reported at distance 0 with the origin as its point and a normal
            // against the cast.
            if (NarrowPhase.Overlap(support, s, rot, bo, pos, bp))
            {
                results.Add(new RaycastHit { collider = s.collider, distance = 0, point = origin, normal = -dirN });
                continue;
            }
            // The cast shape moves by the unit direction and the collider stands still, so lambda
            // is the distance travelled. It may lie past the end, hence the range test below.
            if (!NarrowPhase.Sweep(support, s, rot, bo, pos, bp, sweep, JVector.Zero, out _, out var pB, out var n, out var lambda)) continue;
            if (lambda < 0 || lambda > maxDistance) continue;
            var hit = new RaycastHit { collider = s.collider, distance = lambda, point = PhysicsMath.ToV(pB), normal = -PhysicsMath.ToV(n) };
            FixNormal(ref hit, dirN);
            results.Add(hit);
        }
        candidates.Clear();
        if (results.Count > 1) results.Sort(byDistance);
    }

    public int OverlapSphere(Vector3 center, float radius, int mask, QueryTriggerInteraction q, List<Collider> results, bool stopAtFirst = false)
    {
        results.Clear();
        if (!PhysicsMath.Finite(center) || !CheckRadius(radius, "OverlapSphere") || !BeginQuery(mask, q)) return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        Overlap(ref sphere, JQuaternion.Identity, center, new Vector3(radius), results, stopAtFirst);
        return results.Count;
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int mask, QueryTriggerInteraction q, List<Collider> results, bool stopAtFirst = false)
    {
        results.Clear();
        if (!PhysicsMath.Finite(center) || !CheckBox(halfExtents, orientation, "OverlapBox") || !BeginQuery(mask, q)) return 0;
        var abs = PhysicsMath.Abs(halfExtents);
        var box = SupportPrimitives.CreateBox(PhysicsMath.ToJ(abs));
        var rot = Quaternion.Normalize(orientation);
        // World reach of the rotated box.
        var m = Matrix4x4.CreateFromQuaternion(rot);
        // Sums what each box axis adds to each world axis. Half extents (2, 1, 1) turned 90
        // degrees about Z reach (1, 2, 1), a tighter fit than the half diagonal.
        var reach = new Vector3(
            MathF.Abs(m.M11) * abs.X + MathF.Abs(m.M21) * abs.Y + MathF.Abs(m.M31) * abs.Z,
            MathF.Abs(m.M12) * abs.X + MathF.Abs(m.M22) * abs.Y + MathF.Abs(m.M32) * abs.Z,
            MathF.Abs(m.M13) * abs.X + MathF.Abs(m.M23) * abs.Y + MathF.Abs(m.M33) * abs.Z);
        Overlap(ref box, PhysicsMath.ToJ(rot), center, reach, results, stopAtFirst);
        return results.Count;
    }

    private void Overlap<T>(ref T support, JQuaternion rot, Vector3 center, Vector3 reach, List<Collider> results, bool stopAtFirst)
        where T : struct, ISupportMappable
    {
        var box = new JBoundingBox(PhysicsMath.ToJ(center - reach), PhysicsMath.ToJ(center + reach));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        var pos = PhysicsMath.ToJ(center);
        foreach (var p in candidates)
        {
            if (!ShapePasses(p)) continue;
            var s = (ColliderShape)p;
            var body = s.RigidBody;
            if (body == null) continue;
            // The tree compares bounds only, so a candidate may be near without touching; this is
            // the exact test.
            if (!NarrowPhase.Overlap(support, s, rot, body.Orientation, pos, body.Position)) continue;
            results.Add(s.collider);
            // Enough for a yes-or-no question. Which collider is found depends on the tree's
            // order, not on nearness.
            if (stopAtFirst) break;
        }
        candidates.Clear();
        // Sorted by id so that the same overlap gives the same order whatever the tree returned.
        if (!stopAtFirst && results.Count > 1) results.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
    }

    internal Vector3 ClosestPoint(Collider c, Vector3 point)
    {
        // The point itself is the answer whenever none can be worked out, so callers cannot tell
        // that apart from a point already on the collider.
        if (disposed || c.shape == null || !PhysicsMath.Finite(point)) return point;
        PrepareQueries();
        var s = c.shape;
        var body = s.RigidBody;
        if (body == null) return point;
        var pt = SupportPrimitives.CreatePoint();
        // Distance fails when the two overlap, so a point inside the collider comes back
        // unchanged.
        if (!NarrowPhase.Distance(pt, s, JQuaternion.Identity, body.Orientation, PhysicsMath.ToJ(point), body.Position,
                out _, out var pB, out _, out _)) return point;
        return PhysicsMath.ToV(pB);
    }

    internal bool RaycastCollider(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // CheckRay normalizes through ref, so it works on a copy of the direction.
        var dir = ray.direction;
        if (c.shape == null || !CheckRay(ray.origin, ref dir, ref maxDistance, "Collider.Raycast")) return false;
        // Syncs without BeginQuery: the collider is named by the caller, so neither the layer mask
        // nor the trigger setting applies.
        PrepareQueries();
        if (!c.shape.RayCast(PhysicsMath.ToJ(ray.origin), PhysicsMath.ToJ(dir), out var n, out var lambda)) return false;
        if ((lambda <= 0 && n.LengthSquared() == 0) || lambda > maxDistance) return false;
        hit = new RaycastHit { collider = c, distance = lambda, point = ray.origin + dir * lambda, normal = PhysicsMath.ToV(n) };
        return true;
    }
}
