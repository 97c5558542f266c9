using Jitter2.Collision;

namespace Sandbox.Engine.Simulation;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> triggerPairs = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<TriggerPair> triggerEnters = new(), triggerStays = new(), triggerExits = new();
    private readonly Stack<TriggerPair> pairPool = new();
    private readonly List<long> scratchKeys = new();

    /// <summary>Finds trigger overlaps after a step and reports enter / stay / exit to both sides.</summary>
    private void UpdateTriggers()
    {
        long stamp = StepCount;
        triggerEnters.Clear(); triggerStays.Clear(); triggerExits.Clear();
        for (int i = 0; i < triggerShapes.Count; i++)
        {
            var t = triggerShapes[i];
            if (!t.active || t.RigidBody == null) continue;
            candidates.Clear();
            var box = t.WorldBoundingBox;
            world.DynamicTree.Query(candidates, box);
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not ColliderShape s || s == t || s.RigidBody == null || s.RigidBody == t.RigidBody) continue;
                if (!MayOverlap(t, s)) continue;
                if (t.isStaticHost && s.isStaticHost) continue;
                long key = PairKey(t.colliderId, s.colliderId);
                if (triggerPairs.TryGetValue(key, out var known) && known.seen == stamp) continue;
                var bt = t.RigidBody; var bs = s.RigidBody;
                if (!NarrowPhase.Overlap(t, s, bt.Orientation, bs.Orientation, bt.Position, bs.Position)) continue;
                if (known != null) { known.seen = stamp; triggerStays.Add(known); continue; }
                var p = pairPool.Count > 0 ? pairPool.Pop() : new TriggerPair();
                p.trigger = t; p.other = s; p.seen = stamp;
                triggerPairs[key] = p;
                triggerEnters.Add(p);
            }
        }
        if (triggerPairs.Count > triggerEnters.Count + triggerStays.Count)
        {
            scratchKeys.Clear();
            foreach (var kv in triggerPairs) if (kv.Value.seen != stamp) scratchKeys.Add(kv.Key);
            foreach (var key in scratchKeys) { triggerExits.Add(triggerPairs[key]); triggerPairs.Remove(key); }
        }
        candidates.Clear();
        // A callback may switch off or destroy a collider of a pair still waiting here: such a pair is
        // dropped (marked unseen) and must not be reported after that.
        foreach (var p in triggerEnters) if (p.seen == stamp) RaiseTrigger(p, CallbackHooks.TriggerEnter);
        foreach (var p in triggerStays) if (p.seen == stamp) RaiseTrigger(p, CallbackHooks.TriggerStay);
        foreach (var p in triggerExits) { RaiseTrigger(p, CallbackHooks.TriggerExit); p.Clear(); pairPool.Push(p); }
        triggerEnters.Clear(); triggerStays.Clear(); triggerExits.Clear();
    }

    private void RaiseTrigger(TriggerPair p, CallbackHooks hook)
    {
        var a = p.trigger.collider; var b = p.other.collider;
        if (a.IsDestroyed || b.IsDestroyed) return;
        SendTrigger(a, b, hook);
        if (a.IsDestroyed || b.IsDestroyed) return;
        SendTrigger(b, a, hook);
    }

    /// <summary>Forgets a shape's trigger overlaps without reporting them (switched off or destroyed).</summary>
    private void DropTriggerPairsOf(ColliderShape s)
    {
        if (triggerPairs.Count == 0) return;
        scratchKeys.Clear();
        foreach (var kv in triggerPairs) if (kv.Value.trigger == s || kv.Value.other == s) scratchKeys.Add(kv.Key);
        foreach (var key in scratchKeys)
        {
            var pair = triggerPairs[key];
            pair.Clear(); // also marks it unseen, so a pair still waiting to be reported is skipped
            pairPool.Push(pair);
            triggerPairs.Remove(key);
        }
        scratchKeys.Clear();
    }

    private void PurgeDeadTriggerPairs()
    {
        scratchKeys.Clear();
        foreach (var kv in triggerPairs) if (kv.Value.trigger.collider.IsDestroyed || kv.Value.other.collider.IsDestroyed) scratchKeys.Add(kv.Key);
        foreach (var key in scratchKeys) triggerPairs.Remove(key);
        scratchKeys.Clear();
    }
}
