namespace Sandbox.Engine.Simulation;

public sealed partial class PhysicsWorld
{
    internal readonly uint[] layerIgnore = new uint[32];
    private readonly HashSet<long> ignoredColliders = new();
    private readonly Dictionary<long, int> ignoredBodies = new();
    private readonly Dictionary<int, List<int>> ignorePartners = new();

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Whether two shapes may produce contacts (thread-safe between steps).</summary>
    internal bool MayCollide(ColliderShape a, ColliderShape b)
    {
        if (!a.active || !b.active || a.isTrigger || b.isTrigger || !a.bodyCollides || !b.bodyCollides) return false;
        if ((layerIgnore[a.layer & 31] & (1u << (b.layer & 31))) != 0) return false;
        if (ignoredColliders.Count > 0 && ignoredColliders.Contains(PairKey(a.colliderId, b.colliderId))) return false;
        if (ignoredBodies.Count > 0 && a.bodyId != 0 && b.bodyId != 0 && ignoredBodies.ContainsKey(PairKey(a.bodyId, b.bodyId))) return false;
        return true;
    }

    /// <summary>Same checks for triggers and queries (triggers allowed).</summary>
    internal bool MayOverlap(ColliderShape a, ColliderShape b)
    {
        if (!a.active || !b.active) return false;
        if ((layerIgnore[a.layer & 31] & (1u << (b.layer & 31))) != 0) return false;
        if (ignoredColliders.Count > 0 && ignoredColliders.Contains(PairKey(a.colliderId, b.colliderId))) return false;
        return true;
    }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) { Warn(0, "layer" + layer1 + "/" + layer2, $"Physics: no layer pair {layer1}/{layer2}"); return; }
        if (ignore) { layerIgnore[layer1] |= 1u << layer2; layerIgnore[layer2] |= 1u << layer1; }
        else { layerIgnore[layer1] &= ~(1u << layer2); layerIgnore[layer2] &= ~(1u << layer1); }
        if (ignore) DropContactsWhere(static (a, b, w) => (w.layerIgnore[a.layer] & (1u << b.layer)) != 0);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 <= 31 && (uint)layer2 <= 31 && (layerIgnore[layer1] & (1u << layer2)) != 0;

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (a.IsNullOrDestroyed() || b.IsNullOrDestroyed()) { Warn(0, "ignore-dead", "Physics.IgnoreCollision: a collider is missing or destroyed"); return; }
        if (a == b) return;
        long key = PairKey(a.InstanceId, b.InstanceId);
        if (ignore)
        {
            if (!ignoredColliders.Add(key)) return;
            Partner(a.InstanceId).Add(b.InstanceId);
            Partner(b.InstanceId).Add(a.InstanceId);
            if (a.shape != null && b.shape != null) DropContactsBetween(a.shape, b.shape);
        }
        else if (ignoredColliders.Remove(key))
        {
            Partner(a.InstanceId).Remove(b.InstanceId);
            Partner(b.InstanceId).Remove(a.InstanceId);
            WakeCollider(a); WakeCollider(b);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a != null && b != null && ignoredColliders.Contains(PairKey(a.InstanceId, b.InstanceId));

    private List<int> Partner(int id)
    {
        if (!ignorePartners.TryGetValue(id, out var l)) ignorePartners[id] = l = new List<int>(2);
        return l;
    }

    private void ForgetIgnores(int colliderId)
    {
        if (!ignorePartners.Remove(colliderId, out var list)) return;
        foreach (var other in list)
        {
            ignoredColliders.Remove(PairKey(colliderId, other));
            if (ignorePartners.TryGetValue(other, out var back)) back.Remove(colliderId);
        }
    }

    /// <summary>Counts joints that switch off contacts between two bodies.</summary>
    internal void IgnoreBodyPair(Rigidbody a, Rigidbody b, int delta)
    {
        long key = PairKey(a.InstanceId, b.InstanceId);
        ignoredBodies.TryGetValue(key, out int n);
        n += delta;
        if (n <= 0) ignoredBodies.Remove(key); else ignoredBodies[key] = n;
        if (delta > 0 && n == 1) DropContactsWhere((x, y, w) => (x.bodyId == a.InstanceId && y.bodyId == b.InstanceId) || (x.bodyId == b.InstanceId && y.bodyId == a.InstanceId));
    }

    private static void WakeCollider(Collider c)
    {
        if (c.body?.jb != null && c.body.simulated) c.body.jb.SetActivationState(true);
    }
}
