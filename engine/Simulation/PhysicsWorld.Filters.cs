using Jitter2.Collision;

namespace Sandbox.Engine.Simulation;

public sealed partial class PhysicsWorld
{
    internal readonly uint[] layerIgnore = new uint[32];
    private readonly HashSet<long> ignoredColliders = new();
    private readonly Dictionary<long, int> ignoredBodies = new();
    private readonly Dictionary<int, List<Collider>> ignorePartners = new();
    private readonly Dictionary<int, List<int>> bodyPartners = new();
    private readonly Dictionary<int, List<Collider>> groups = new();
    private int lastGroup;

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Whether two shapes may produce contacts (thread-safe between steps). The library's tree asks this when it
    /// makes a candidate pair, so the common refusals come first.</summary>
    internal bool MayCollide(ColliderShape a, ColliderShape b)
    {
        if (a.RigidBody == b.RigidBody) return false;
        if (a.group != 0 && a.group == b.group) return false;
        if (!a.active || !b.active || a.isTrigger || b.isTrigger || !a.bodyCollides || !b.bodyCollides) return false;
        if (a.isStaticHost && b.isStaticHost) return false;
        if ((layerIgnore[a.layer & 31] & (1u << (b.layer & 31))) != 0) return false;
        if (a.foreignIgnores > 0 && b.foreignIgnores > 0 && ignoredColliders.Contains(PairKey(a.colliderId, b.colliderId))) return false;
        var ids = a.ignoredBodyIds;
        if (ids.Length > 0 && b.bodyId != 0)
            for (int i = 0; i < ids.Length; i++) if (ids[i] == b.bodyId) return false;
        return true;
    }

    /// <summary>Same checks for triggers and queries (triggers allowed).</summary>
    internal bool MayOverlap(ColliderShape a, ColliderShape b)
    {
        if (!a.active || !b.active) return false;
        if ((layerIgnore[a.layer & 31] & (1u << (b.layer & 31))) != 0) return false;
        if (a.group != 0 && a.group == b.group) return false;
        if (a.foreignIgnores > 0 && b.foreignIgnores > 0 && ignoredColliders.Contains(PairKey(a.colliderId, b.colliderId))) return false;
        return true;
    }

    // ---- candidate pairs in the library's tree ----

    private readonly List<ColliderShape> pairRepairs = new();
    // The shape being taken out of the tree: every pair it holds is dropped, whatever the filter says now.
    private ColliderShape? leaving;

    /// <summary>The tree's own filter: decides which candidate pairs exist at all.</summary>
    private bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        if (leaving != null && (a == leaving || b == leaving)) return true;
        return MayCollide(a, b);
    }

    /// <summary>A shape whose filter data changed gets its candidate pairs made afresh before the next step.</summary>
    private void QueuePairs(ColliderShape? s)
    {
        if (s == null || s.pairsQueued) return;
        s.pairsQueued = true;
        pairRepairs.Add(s);
    }

    /// <summary>Takes each changed shape out of the tree, dropping all its pairs, and puts it back, making the pairs the
    /// filter allows now: pairs that became allowed appear, refused ones stop costing a look every step.</summary>
    private void RepairPairs()
    {
        if (pairRepairs.Count == 0) return;
        contactEpoch++;
        var tree = world.DynamicTree;
        lock (JitterGate.Gate)
        {
            for (int i = 0; i < pairRepairs.Count; i++)
            {
                var s = pairRepairs[i];
                s.pairsQueued = false;
                if (s.RigidBody == null || s.collider.shape != s || ((IDynamicTreeProxy)s).NodePtr < 0) continue;
                bool active = tree.IsActive(s);
                leaving = s;
                try { tree.RemoveProxy(s); }
                catch (InvalidOperationException) { continue; }
                finally { leaving = null; }
                try { tree.AddProxy(s, active); }
                catch (Exception e) { Log.Exception(e, "physics: putting a shape back in the tree"); }
            }
        }
        pairRepairs.Clear();
    }

    private void QueueLayer(int layer)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var s = colliders[i].shape;
            if (s != null && s.layer == layer) QueuePairs(s);
        }
    }

    // ---- layers and ignored pairs ----

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) { Warn(0, "layer" + layer1 + "/" + layer2, $"Physics: no layer pair {layer1}/{layer2}"); return; }
        bool was = (layerIgnore[layer1] & (1u << layer2)) != 0;
        if (ignore) { layerIgnore[layer1] |= 1u << layer2; layerIgnore[layer2] |= 1u << layer1; }
        else { layerIgnore[layer1] &= ~(1u << layer2); layerIgnore[layer2] &= ~(1u << layer1); }
        if (was == ignore) return;
        if (ignore) DropContactsWhere(static (a, b, w) => (w.layerIgnore[a.layer] & (1u << b.layer)) != 0);
        QueueLayer(layer1);
        if (layer2 != layer1) QueueLayer(layer2);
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
            Partner(a).Add(b);
            Partner(b).Add(a);
            if (a.shape != null && b.shape != null) DropContactsBetween(a.shape, b.shape);
        }
        else if (ignoredColliders.Remove(key))
        {
            Partner(a).Remove(b);
            Partner(b).Remove(a);
            // A group holds only pairs that are all ignored: one of them back means the group is gone.
            if (a.collisionGroup != 0 && a.collisionGroup == b.collisionGroup) DissolveGroup(a.collisionGroup);
            WakeCollider(a); WakeCollider(b);
        }
        else return;
        CountForeign(a); CountForeign(b);
        QueuePairs(a.shape);
    }

    /// <summary>Ignores every pair of a set of colliders (all parts of one ragdoll); the set becomes a group the tree
    /// refuses at once, without looking pairs up.</summary>
    public void IgnoreCollisions(IReadOnlyList<Collider> set)
    {
        int g = ++lastGroup;
        var members = new List<Collider>(set.Count);
        for (int i = 0; i < set.Count; i++)
        {
            var c = set[i];
            if (!c.IsAlive() || c.collisionGroup != 0) continue;
            c.collisionGroup = g;
            if (c.shape != null) c.shape.group = g;
            members.Add(c);
        }
        if (members.Count > 0) groups[g] = members;
        for (int i = 0; i < set.Count; i++)
            for (int k = i + 1; k < set.Count; k++)
                if (set[i].IsAlive() && set[k].IsAlive()) IgnoreCollision(set[i], set[k], true);
        for (int i = 0; i < members.Count; i++) { CountForeign(members[i]); QueuePairs(members[i].shape); }
    }

    private void DissolveGroup(int g)
    {
        if (!groups.Remove(g, out var members)) return;
        foreach (var c in members)
        {
            if (c.collisionGroup != g) continue;
            c.collisionGroup = 0;
            if (c.shape != null) c.shape.group = 0;
            CountForeign(c);
            QueuePairs(c.shape);
        }
    }

    // Ignored partners that the group does not already cover.
    private void CountForeign(Collider c)
    {
        int n = 0;
        if (ignorePartners.TryGetValue(c.InstanceId, out var list))
            foreach (var p in list) if (c.collisionGroup == 0 || p.collisionGroup != c.collisionGroup) n++;
        c.foreignIgnores = n;
        if (c.shape != null) c.shape.foreignIgnores = n;
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a != null && b != null && ignoredColliders.Contains(PairKey(a.InstanceId, b.InstanceId));

    private List<Collider> Partner(Collider c)
    {
        if (!ignorePartners.TryGetValue(c.InstanceId, out var l)) ignorePartners[c.InstanceId] = l = new List<Collider>(2);
        return l;
    }

    private void ForgetIgnores(Collider c)
    {
        if (c.collisionGroup != 0 && groups.TryGetValue(c.collisionGroup, out var members))
        {
            members.Remove(c);
            if (members.Count == 0) groups.Remove(c.collisionGroup);
        }
        if (!ignorePartners.Remove(c.InstanceId, out var list)) return;
        foreach (var other in list)
        {
            ignoredColliders.Remove(PairKey(c.InstanceId, other.InstanceId));
            if (ignorePartners.TryGetValue(other.InstanceId, out var back)) back.Remove(c);
            CountForeign(other);
        }
    }

    /// <summary>Counts joints that switch off contacts between two bodies.</summary>
    internal void IgnoreBodyPair(Rigidbody a, Rigidbody b, int delta)
    {
        long key = PairKey(a.InstanceId, b.InstanceId);
        ignoredBodies.TryGetValue(key, out int n);
        n += delta;
        if (n <= 0) ignoredBodies.Remove(key); else ignoredBodies[key] = n;
        BodyPartners(a, b.InstanceId, delta);
        BodyPartners(b, a.InstanceId, delta);
        if (delta > 0 && n == 1) DropContactsWhere((x, y, w) => (x.bodyId == a.InstanceId && y.bodyId == b.InstanceId) || (x.bodyId == b.InstanceId && y.bodyId == a.InstanceId));
        foreach (var c in a.attached) QueuePairs(c.shape);
    }

    private void BodyPartners(Rigidbody rb, int other, int delta)
    {
        if (!bodyPartners.TryGetValue(rb.InstanceId, out var list)) bodyPartners[rb.InstanceId] = list = new List<int>(2);
        if (delta > 0) list.Add(other); else list.Remove(other);
        if (list.Count == 0) bodyPartners.Remove(rb.InstanceId);
        rb.ignoredBodyIds = list.Count == 0 ? Array.Empty<int>() : list.ToArray();
        foreach (var c in rb.attached) if (c.shape != null) c.shape.ignoredBodyIds = rb.ignoredBodyIds;
    }

    private static void WakeCollider(Collider c)
    {
        if (c.body?.jb != null && c.body.simulated) c.body.jb.SetActivationState(true);
    }
}
