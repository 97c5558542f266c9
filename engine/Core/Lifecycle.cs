/*
 * Decides when each behaviour's callbacks run, and keeps the lists the frame loop walks. A
 * behaviour enters through OnAdded, and Refresh then compares its enabled flag and its object's
 * activity with the flags stored on it (awoken, callbacksLive, started) and calls only the hooks
 * that close the gap. While live it sits in a BehaviourList for each phase its type overrides, and
 * its slot numbers, kept on the behaviour itself, are rewritten when a list compacts. Start is
 * queued and runs at the head of the next fixed or normal update.
 */
using System.Reflection;

namespace Sandbox.Engine.Core;

/// <summary>Runs Awake / OnEnable / Start / OnDisable / OnDestroy at the right moments and keeps the per-phase call lists.</summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// The number tells Compact which slot field to rewrite, so it must match the field Register
    /// fills from that list.
    /// </summary>
    private readonly BehaviourList updates = new(0), fixedUpdates = new(1), lateUpdates = new(2);
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> batched = new();
    private int batchDepth;
    private static readonly Dictionary<Type, BehaviourHooks> hookCache = new();

    public int UpdateCount => updates.Count;

    /// <summary>Holds Awake/OnEnable of components added inside the batch until the whole hierarchy exists.</summary>
    public void BeginBatch() => batchDepth++;

    /// <summary>
    /// Only the outermost EndBatch releases the behaviours. The list is copied and cleared first
    /// because an Awake may open a batch of its own and add to it.
    /// </summary>
    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        var list = batched.ToArray();
        batched.Clear();
        foreach (var b in list) if (!b.IsDestroyed) Refresh(b);
    }

    public void OnAdded(Behaviour b)
    {
        b.hooks = HooksOf(b.GetType());
        if (batchDepth > 0) { batched.Add(b); return; }
        Refresh(b);
    }

    /// <summary>Brings a behaviour's callback state in line with its enabled flag and its object's activity.</summary>
    public void Refresh(Behaviour b)
    {
        if (b.IsDestroyed) return;
        // A behaviour that is already awake is not held back by a batch. The Contains test keeps
        // one that OnAdded has already listed from being listed twice.
        if (batchDepth > 0 && !b.awoken) { if (!batched.Contains(b)) batched.Add(b); return; }
        var go = b.gameObject;
        bool active = go.activeInHierarchy;
        // Awake needs only an active object, so a disabled behaviour gets it too, but no OnEnable.
        if (active && !b.awoken)
        {
            // Set before the call, so a Refresh from inside Awake does not run Awake again.
            b.awoken = true;
            Call(b, Hook.Awake);
            if (b.IsDestroyed || b.IsDestroyPending && go.IsDestroyed) return;
            // Awake may have switched the object off, so its activity is read again.
            active = go.activeInHierarchy;
        }
        bool live = active && b.enabled && !b.IsDestroyed;
        if (live && !b.callbacksLive)
        {
            // Flag and registration come before OnEnable, so a Refresh from inside it that finds
            // the behaviour disabled can unregister it and call OnDisable.
            b.callbacksLive = true;
            Register(b);
            if (!b.started) pendingStart.Add(b);
            Call(b, Hook.OnEnable);
        }
        else if (!live && b.callbacksLive)
        {
            b.callbacksLive = false;
            Unregister(b);
            Call(b, Hook.OnDisable);
        }
    }

    /// <summary>
    /// Calls are paired: OnDisable comes only if the behaviour is live, OnDestroy only if Awake was
    /// called. One whose object was never active gets neither.
    /// </summary>
    public void OnDestroying(Behaviour b)
    {
        if (b.callbacksLive)
        {
            b.callbacksLive = false;
            Unregister(b);
            Call(b, Hook.OnDisable);
        }
        EngineRuntime.Current.Coroutines.StopAll(b);
        if (b.awoken) Call(b, Hook.OnDestroy);
    }

    /// <summary>The set-up and tear-down calls: a component that throws in one is logged as one that throws in Update
    /// is, the others go on, and the engine's <see cref="EngineRuntime.BehaviourFailed"/> hears of it.</summary>
    internal enum Hook { Awake, OnEnable, Start, OnDisable, OnDestroy }

    private static void Call(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.Awake(); break;
                case Hook.OnEnable: b.OnEnable(); break;
                case Hook.Start: b.Start(); break;
                case Hook.OnDisable: b.OnDisable(); break;
                default: b.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b.GetType().Name}.{hook} on {SafeName(b)}");
            EngineRuntime.CurrentOrNull?.RaiseBehaviourFailed(b, hook.ToString(), e);
        }
    }

    private void Register(Behaviour b)
    {
        if ((b.hooks & BehaviourHooks.Update) != 0) b.updateSlot = updates.Add(b);
        if ((b.hooks & BehaviourHooks.FixedUpdate) != 0) b.fixedSlot = fixedUpdates.Add(b);
        if ((b.hooks & BehaviourHooks.LateUpdate) != 0) b.lateSlot = lateUpdates.Add(b);
    }

    /// <summary>
    /// A slot of -1 means the behaviour is not in that list.
    /// </summary>
    private void Unregister(Behaviour b)
    {
        if (b.updateSlot >= 0) { updates.RemoveAt(b.updateSlot); b.updateSlot = -1; }
        if (b.fixedSlot >= 0) { fixedUpdates.RemoveAt(b.fixedSlot); b.fixedSlot = -1; }
        if (b.lateSlot >= 0) { lateUpdates.RemoveAt(b.lateSlot); b.lateSlot = -1; }
    }

    /// <summary>Calls Start on every behaviour that became live since the last call.</summary>
    public void RunPendingStarts()
    {
        // Count is read on each turn, so a behaviour that becomes live during another's Start is
        // started in this same loop.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            // One switched off before its Start is dropped here, and Refresh queues it again when
            // it is next live. One queued twice is stopped by the started flag.
            if (b.started || !b.callbacksLive || b.IsDestroyed) continue;
            b.started = true;
            Call(b, Hook.Start);
        }
        pendingStart.Clear();
    }

    public void RunUpdate() { RunPendingStarts(); Run(updates, Phase.Update); }
    public void RunFixedUpdate() { RunPendingStarts(); Run(fixedUpdates, Phase.Fixed); }
    /// <summary>
    /// No pending starts run here, so a behaviour enabled during Update gets no LateUpdate until a
    /// later frame has started it.
    /// </summary>
    public void RunLateUpdate() => Run(lateUpdates, Phase.Late);

    private enum Phase { Update, Fixed, Late }

    private static void Run(BehaviourList list, Phase phase)
    {
        // The count is fixed up front, so behaviours added during the pass wait for the next one.
        // Those removed leave a null that the loop skips.
        int n = list.Count;
        list.BeginPass();
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.started) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Update: b.Update(); break;
                    case Phase.Fixed: b.FixedUpdate(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.{phase} on {SafeName(b)}");
            }
        }
        list.EndPass();
    }

    private static string SafeName(Behaviour b) => b.IsDestroyed ? "(destroyed)" : b.gameObject.name;

    /// <summary>
    /// The cache is static and engines may run side by side, hence the lock.
    /// </summary>
    private static BehaviourHooks HooksOf(Type t)
    {
        lock (hookCache)
        {
            if (hookCache.TryGetValue(t, out var h)) return h;
            h = BehaviourHooks.None;
            if (Overrides(t, nameof(Behaviour.Update))) h |= BehaviourHooks.Update;
            if (Overrides(t, nameof(Behaviour.FixedUpdate))) h |= BehaviourHooks.FixedUpdate;
            if (Overrides(t, nameof(Behaviour.LateUpdate))) h |= BehaviourHooks.LateUpdate;
            hookCache[t] = h;
            return h;
        }
    }

    /// <summary>
    /// Reflection returns the most derived version, so a declaring type of Behaviour means nothing
    /// overrides it and the phase can skip this type.
    /// </summary>
    private static bool Overrides(Type t, string method)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return mi != null && mi.DeclaringType != typeof(Behaviour);
    }
}

/// <summary>A list with stable slots: removals leave a hole that is compacted after the current pass.</summary>
internal sealed class BehaviourList
{
    private Behaviour?[] items = new Behaviour?[64];
    /// <summary>
    /// count includes the holes, so it can exceed the number of live entries while a pass runs.
    /// </summary>
    private int count, holes, passDepth;
    private readonly int kind;

    public BehaviourList(int kind) { this.kind = kind; }

    public int Count => count;
    public Behaviour? this[int i] => items[i];

    public int Add(Behaviour b)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = b;
        return count++;
    }

    /// <summary>
    /// Outside a pass this compacts at once and renumbers later entries, so a slot must be read
    /// from the behaviour just before use.
    /// </summary>
    public void RemoveAt(int slot)
    {
        items[slot] = null;
        holes++;
        if (passDepth == 0) Compact();
    }

    public void BeginPass() => passDepth++;
    public void EndPass() { if (--passDepth == 0 && holes > 0) Compact(); }

    /// <summary>
    /// Closes holes while keeping call order. With A, null, C, entry A stays at 0, C moves to 1 and
    /// has its slot set to 1, index 2 is cleared and count becomes 2.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            if (w != r)
            {
                items[w] = b;
                switch (kind)
                {
                    case 0: b.updateSlot = w; break;
                    case 1: b.fixedSlot = w; break;
                    default: b.lateSlot = w; break;
                }
            }
            w++;
        }
        for (int i = w; i < count; i++) items[i] = null;
        count = w;
        holes = 0;
    }
}
