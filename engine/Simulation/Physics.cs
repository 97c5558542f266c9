using System.Numerics;

namespace Sandbox.Engine.Simulation;

/// <summary>The physics settings and queries of the running engine. Queries take a layer mask (bit n = layer n) and see
/// bodies made earlier in the same frame. A ray or single sphere cast that starts inside a collider does not report it;
/// the "All" casts report such colliders at distance 0. Results of the "All" queries are sorted by distance.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~0;

    private static PhysicsWorld? W => PhysicsWorld.Live;

    public static Vector3 gravity { get => W?.Gravity ?? new Vector3(0, -9.81f, 0); set { if (W != null) W.Gravity = value; } }
    /// <summary>Sub-steps per physics step (default 2; 2-3 keep deep piles calm).</summary>
    public static int substeps { get => W?.SubstepCount ?? 2; set { if (W != null) W.SubstepCount = value; } }
    public static int defaultSolverIterations { get => W?.SolverIterations ?? 6; set { if (W != null) W.SolverIterations = value; } }
    public static int defaultSolverVelocityIterations { get => W?.RelaxationIterations ?? 4; set { if (W != null) W.RelaxationIterations = value; } }
    /// <summary>Step on worker threads (default on). Single-threaded stepping repeats exactly.</summary>
    public static bool multithreaded { get => W?.Multithreaded ?? true; set { if (W != null) W.Multithreaded = value; } }
    /// <summary>Deterministic solving: repeatable even when multithreaded.</summary>
    public static bool deterministic { get => W?.Deterministic ?? false; set { if (W != null) W.Deterministic = value; } }
    /// <summary>Let resting bodies fall asleep (default on).</summary>
    public static bool allowSleep { get => W?.AllowSleep ?? true; set { if (W != null) W.AllowSleep = value; } }
    /// <summary>Whether queries report triggers by default.</summary>
    public static bool queriesHitTriggers { get => W?.QueriesHitTriggers ?? true; set { if (W != null) W.QueriesHitTriggers = value; } }
    /// <summary>Collision shapes are stretched along z to at least this depth (default 1 m).</summary>
    public static float minimumShapeDepth { get => W?.MinimumShapeDepth ?? 1f; set { if (W != null && float.IsFinite(value) && value >= 0) W.MinimumShapeDepth = value; } }
    /// <summary>Wireframes of colliders and joints in the window (F2 toggles).</summary>
    public static bool debugDraw { get => W?.DebugDrawOn ?? false; set { if (W != null) W.DebugDrawOn = value; } }

    // ---- rays ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W != null && W.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        return W != null && W.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
    }

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider the ray crosses, nearest first (allocates the array).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        W?.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction, list);
        return list.ToArray();
    }

    /// <summary>RaycastAll into a caller's array; returns how many were written (nearest first).</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        if (w == null) return 0;
        var list = w.HitList;
        w.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, list);
        return CopyHits(list, results);
    }

    // ---- sphere and box casts ----

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        return W != null && W.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        W?.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, list);
        return list.ToArray();
    }

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => SphereCastAll(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Sweeps an oriented box and returns every hit, nearest first (overlapping at the start: distance 0).</summary>
    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        W?.BoxCastAll(center, halfExtents, direction, orientation, maxDistance, layerMask, queryTriggerInteraction, list);
        return list.ToArray();
    }

    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction)
        => BoxCastAll(center, halfExtents, direction, Quaternion.Identity);

    // ---- overlaps ----

    /// <summary>Colliders touching a sphere (allocates the array).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        W?.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, list);
        return list.ToArray();
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        if (w == null) return 0;
        w.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, w.ColliderList);
        return CopyColliders(w.ColliderList, results);
    }

    /// <summary>Colliders touching an oriented box given by centre and half extents (allocates the array).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        W?.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction, list);
        return list.ToArray();
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        if (w == null) return 0;
        w.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction, w.ColliderList);
        return CopyColliders(w.ColliderList, results);
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        return w != null && w.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, w.ColliderList, true) > 0;
    }

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        return w != null && w.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction, w.ColliderList, true) > 0;
    }

    /// <summary>The point on a collider nearest to a world point (the point itself when inside).</summary>
    public static Vector3 ClosestPoint(Vector3 point, Collider collider) => collider.IsNullOrDestroyed() ? point : collider.ClosestPoint(point);

    // ---- pairs and layers ----

    /// <summary>Stops (or restarts) contacts between two colliders.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => W?.IgnoreCollision(collider1, collider2, ignore);
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => W?.GetIgnoreCollision(collider1, collider2) ?? false;

    /// <summary>Stops (or restarts) contacts between every pair of a group, for example all parts of one ragdoll.</summary>
    public static void IgnoreCollisions(IReadOnlyList<Collider> group, bool ignore = true)
    {
        var w = W;
        if (w == null) return;
        if (ignore) { w.IgnoreCollisions(group); return; }
        for (int i = 0; i < group.Count; i++)
            for (int k = i + 1; k < group.Count; k++)
                if (group[i].IsAlive() && group[k].IsAlive()) w.IgnoreCollision(group[i], group[k], ignore);
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W?.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W?.GetIgnoreLayerCollision(layer1, layer2) ?? false;

    /// <summary>Pushes moved transforms to their bodies now (queries do it once per frame on their own).</summary>
    public static void SyncTransforms() => W?.ForceSync();

    private static int CopyHits(List<RaycastHit> list, RaycastHit[] results)
    {
        int n = Math.Min(list.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = list[i];
        list.Clear();
        return n;
    }

    private static int CopyColliders(List<Collider> list, Collider[] results)
    {
        int n = Math.Min(list.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = list[i];
        list.Clear();
        return n;
    }
}
