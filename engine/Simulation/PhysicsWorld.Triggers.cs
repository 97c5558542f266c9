using Jitter2.Collision;
using Jitter2.DataStructures;
using Parallel = Jitter2.Parallelization.Parallel;
using ThreadPool = Jitter2.Parallelization.ThreadPool;

namespace Sandbox.Engine.Simulation;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> triggerPairs = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<TriggerPair> triggerEnters = new(), triggerStays = new(), triggerExits = new();
    private readonly Stack<TriggerPair> pairPool = new();
    private readonly List<long> scratchKeys = new();
    private Action<Parallel.Batch>? findOverlaps;

    /// <summary>Fewer triggers than this are looked at on the calling thread alone.</summary>
    private const int ParallelTriggersMin = 64;

    /// <summary>Each trigger's overlapping shapes into its own list: the tree's candidates, filtered, that truly
    /// overlap. Only reads the world, so with many triggers it runs on the library's worker threads.</summary>
    private void FindTriggerOverlaps()
    {
        int n = triggerShapes.Count;
        findOverlaps ??= FindOverlaps;
        if (!Multithreaded || n < ParallelTriggersMin) { FindOverlaps(new Parallel.Batch(0, n)); return; }
        var pool = ThreadPool.Instance;
        int tasks = Math.Clamp(n / 16, 1, pool.ThreadCount);
        lock (JitterGate.Gate)
        {
            Parallel.ForBatch(0, n, tasks, findOverlaps);
            if (world.ThreadModel == Jitter2.World.ThreadModelType.Regular) pool.PauseWorkers();
        }
    }

    private void FindOverlaps(Parallel.Batch batch)
    {
        for (int i = batch.Start; i < batch.End; i++)
        {
            var t = triggerShapes[i];
            t.overlapsFound.Clear();
            if (!t.active || t.RigidBody == null) continue;
            var sink = new TriggerSink { world = this, trigger = t };
            var box = t.WorldBoundingBox;
            world.DynamicTree.Query(ref sink, in box);
        }
    }

    // The tree hands each candidate straight to the trigger's test, so no task needs a list of its own.
    private struct TriggerSink : ISink<IDynamicTreeProxy>
    {
        public PhysicsWorld world;
        public ColliderShape trigger;

        public void Add(in IDynamicTreeProxy proxy)
        {
            var t = trigger;
            if (proxy is not ColliderShape s || s == t || s.RigidBody == null || s.RigidBody == t.RigidBody) return;
            if (!world.MayOverlap(t, s)) return;
            if (t.isStaticHost && s.isStaticHost) return;
            var bt = t.RigidBody; var bs = s.RigidBody;
            if (NarrowPhase.Overlap(t, s, bt.Orientation, bs.Orientation, bt.Position, bs.Position)) t.overlapsFound.Add(s);
        }
    }

    /// <summary>Finds trigger overlaps after a step and reports enter / stay / exit to both sides.</summary>
    private void UpdateTriggers()
    {
        long stamp = StepCount;
        triggerEnters.Clear(); triggerStays.Clear(); triggerExits.Clear();
        FindTriggerOverlaps();
        for (int i = 0; i < triggerShapes.Count; i++)
        {
            var t = triggerShapes[i];
            var found = t.overlapsFound;
            for (int k = 0; k < found.Count; k++)
            {
                var s = found[k];
                long key = PairKey(t.colliderId, s.colliderId);
                if (triggerPairs.TryGetValue(key, out var known))
                {
                    // Two triggers meet from both sides: one pair.
                    if (known.seen == stamp) continue;
                    known.seen = stamp; triggerStays.Add(known); continue;
                }
                var p = pairPool.Count > 0 ? pairPool.Pop() : new TriggerPair();
                p.trigger = t; p.other = s; p.seen = stamp;
                triggerPairs[key] = p;
                triggerEnters.Add(p);
            }
            found.Clear();
        }
        if (triggerPairs.Count > triggerEnters.Count + triggerStays.Count)
        {
            scratchKeys.Clear();
            foreach (var kv in triggerPairs) if (kv.Value.seen != stamp) scratchKeys.Add(kv.Key);
            foreach (var key in scratchKeys) { triggerExits.Add(triggerPairs[key]); triggerPairs.Remove(key); }
        }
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
