using System.Diagnostics;

namespace Sandbox.Engine.Core;

/// <summary>The running engine: scene graph, lifecycle, routines, tasks, modules and the frame loop's phases.</summary>
public sealed class EngineRuntime : IDisposable
{
    // The engine of this execution context: it flows into the tasks, continuations and threads started from the code
    // that built the engine, so engines built side by side (tests) each find their own. Code that runs with no flow
    // from it (native callbacks) falls back to the process's engine, which only the window host claims.
    private static readonly AsyncLocal<EngineRuntime?> contextEngine = new();
    private static EngineRuntime? processEngine;
    private static EngineRuntime? current => contextEngine.Value is { disposed: false } e ? e : processEngine;
    private bool disposed;
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<EngineObject> destroyScratch = new();
    private readonly List<IEngineModule> modules = new();
    private readonly MainThreadContext syncContext;
    private object?[] states = new object?[64];
    private readonly object stateGate = new();
    private double accumulator;
    private double lastNow = double.NaN;

    /// <summary>The engine the static facades (Time, SceneManager, Destroy...) talk to.</summary>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException("no engine is running");
    public static bool HasCurrent => current != null;
    /// <summary>True once the engine has been torn down.</summary>
    public bool IsDisposed => disposed;
    /// <summary>The running engine, or null.</summary>
    public static EngineRuntime? CurrentOrNull => current;
    /// <summary>The running engine's random numbers (seeded, so a run repeats), or the process's shared ones when no engine runs.</summary>
    public static Random CurrentRandom => current?.Random ?? System.Random.Shared;

    /// <summary>This engine's timing (what the static Time reads and the frame loop writes).</summary>
    internal TimeState Timing { get; } = new();

    /// <summary>
    /// This engine's instance of a state holder: made on first use, dropped (and disposed when disposable) with the
    /// engine. Static facades keep their state here so that each engine starts clean.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        int i = StateSlot<T>.Index;
        var s = states;
        if (i < s.Length && s[i] is T made) return made;
        return MakeState<T>(i);
    }

    // Tasks of this engine may ask from another thread while the frame thread does: holders are made under a lock.
    private T MakeState<T>(int i) where T : class, new()
    {
        lock (stateGate)
        {
            if (i >= states.Length)
            {
                var grown = new object?[Math.Max(i + 1, states.Length * 2)];
                Array.Copy(states, grown, states.Length);
                states = grown;
            }
            return (T)(states[i] ??= new T());
        }
    }

    /// <summary>The running engine's state holder of a type, or a detached one no engine reads when none runs.</summary>
    public static T StateOf<T>() where T : class, new() => current is { } e ? e.State<T>() : StateSlot<T>.Detached;

    /// <summary>Makes this the engine of code that runs with no flow from the one that built it (native callbacks,
    /// threads started without the execution context): the app's one engine claims this, test engines never do.</summary>
    public void ClaimProcess() => processEngine = this;

    internal Lifecycle Lifecycle { get; } = new();

    /// <summary>Changes whenever a transform of this engine with counted objects in its subtree (the physics' bodies)
    /// gets a new parent: an order kept over those objects, parents first, stays right while other parts move.</summary>
    internal int CountedHierarchyStamp;

    /// <summary>Raised when a component throws in Awake, OnEnable, Start, OnDisable or OnDestroy (already logged): the
    /// component, the call's name and the exception. The game decides whether that stops its start.</summary>
    public event Action<Behaviour, string, Exception>? BehaviourFailed;

    internal void RaiseBehaviourFailed(Behaviour b, string call, Exception e)
    {
        try { BehaviourFailed?.Invoke(b, call, e); }
        catch (Exception inner) { Log.Exception(inner, "after a component failed"); }
    }
    internal CoroutineScheduler Coroutines { get; } = new();
    internal FrameTaskScheduler FrameTasks { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public SceneSystem Scenes { get; }
    public IClock Clock { get; }
    public InputState Input { get; } = new();
    public IInputSource InputSource { get; set; }
    /// <summary>True when no window exists and nothing native may be called.</summary>
    public bool Headless { get; }
    /// <summary>Seed for the run's random numbers.</summary>
    public int Seed { get; }
    public Random Random { get; }

    public EngineRuntime(IClock clock, IInputSource input, bool headless, int seed = 1)
    {
        current?.Dispose();
        contextEngine.Value = this;
        Clock = clock;
        lastNow = clock.Now;
        InputSource = input;
        Headless = headless;
        Seed = seed;
        Random = new Random(seed);
        Scenes = new SceneSystem();
        syncContext = new MainThreadContext(MainThread);
        SynchronizationContext.SetSynchronizationContext(syncContext);
        AddEngineModules();
    }

    /// <summary>The engine's modules, in the order they run in each phase of a frame. A host adds its window-only
    /// modules after these.</summary>
    private void AddEngineModules()
    {
        AddModule(new PhysicsWorld(this));
        // Every engine starts silent on its own clock; the window host then opens the device.
        AudioSystem.InitNull(Clock);
        AddModule(new AudioModule());
        AddModule(new UIModule());
    }

    public void AddModule(IEngineModule m) { if (!modules.Contains(m)) modules.Add(m); }
    public void RemoveModule(IEngineModule m) => modules.Remove(m);
    public T? GetModule<T>() where T : class { foreach (var m in modules) if (m is T t) return t; return null; }
    public IReadOnlyList<IEngineModule> Modules => modules;

    internal void QueueDestroy(EngineObject o) => destroyQueue.Add(o);

    internal void NotifySceneLoaded(Scene s) { foreach (var m in modules.ToArray()) m.SceneLoaded(s); }
    internal void NotifySceneUnloaded(Scene s) { foreach (var m in modules.ToArray()) m.SceneUnloaded(s); }

    /// <summary>Runs one whole frame: input, physics steps, updates, routines, late updates, drawing, end of frame.</summary>
    public void RunFrame(bool render)
    {
        SynchronizationContext.SetSynchronizationContext(syncContext);
        var t = Timing;
        double now = Clock.Now;
        double raw = double.IsNaN(lastNow) ? 0 : Math.Max(0, now - lastNow);
        lastNow = now;
        t.frameCount++;
        t.realtimeSinceStartupAsDouble = now;
        float unscaled = (float)Math.Min(raw, t.maximumDeltaTime);
        t.unscaledDeltaTime = unscaled;
        t.unscaledTimeAsDouble += unscaled;
        float scaled = unscaled * t.timeScale;

        InputSource.Poll(Input);
        Input.EndPoll();
        MainThread.Drain();
        Scenes.Tick();

        // Physics steps at the fixed length, as many as the scaled time asks for (capped).
        accumulator += scaled;
        int steps = 0;
        float fdt = t.fixedDeltaTime;
        while (accumulator >= fdt - 1e-9 && fdt > 0)
        {
            if (steps >= t.maxStepsPerFrame) { accumulator = 0; break; }
            accumulator -= fdt;
            steps++;
            t.fixedTimeAsDouble += fdt;
            t.inFixedTimeStep = true;
            t.deltaTime = fdt;
            long f0 = Stopwatch.GetTimestamp();
            Lifecycle.RunFixedUpdate();
            long f1 = Stopwatch.GetTimestamp();
            for (int mi = 0; mi < modules.Count; mi++) modules[mi].FixedStep(fdt);
            phaseTicks[0] += f1 - f0; phaseTicks[1] += Stopwatch.GetTimestamp() - f1;
            Coroutines.Resume(WaitKind.FixedStep);
            FrameTasks.Resume(WaitKind.FixedStep);
            MainThread.Drain();
            t.inFixedTimeStep = false;
        }
        for (int mi = 0; mi < modules.Count; mi++) modules[mi].AfterFixedSteps();

        t.deltaTime = scaled;
        t.timeAsDouble += scaled;
        long u0 = Stopwatch.GetTimestamp();
        Lifecycle.RunUpdate();
        for (int mi = 0; mi < modules.Count; mi++) modules[mi].Update();
        Coroutines.Resume(WaitKind.NextFrame);
        FrameTasks.Resume(WaitKind.NextFrame);
        MainThread.Drain();
        long u1 = Stopwatch.GetTimestamp();
        Lifecycle.RunLateUpdate();
        for (int mi = 0; mi < modules.Count; mi++) modules[mi].LateUpdate();
        long u2 = Stopwatch.GetTimestamp();
        phaseTicks[2] += u1 - u0; phaseTicks[3] += u2 - u1;

        if (render) for (int mi = 0; mi < modules.Count; mi++) modules[mi].Render();

        Coroutines.Resume(WaitKind.EndOfFrame);
        FrameTasks.Resume(WaitKind.EndOfFrame);
        MainThread.Drain();
        FlushDestroys();
        for (int mi = 0; mi < modules.Count; mi++) modules[mi].EndOfFrame();
        FileWriteQueue.ReportOutcomes();
        Prefs.Save();
        SaveFiles.RetryUnsaved();
    }

    private readonly long[] phaseTicks = new long[4];

    /// <summary>Time spent so far (ms) in fixed updates, physics steps, updates with routines, late updates; for profiling.</summary>
    public void PhaseTimes(Span<double> ms)
    {
        for (int i = 0; i < phaseTicks.Length && i < ms.Length; i++) ms[i] = phaseTicks[i] * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Destroys everything asked for this frame.</summary>
    internal void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            destroyScratch.Clear();
            destroyScratch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var o in destroyScratch)
            {
                try { o.DestroyNow(); }
                catch (Exception e) { Log.Exception(e, $"destroying {o.name}"); }
            }
        }
        destroyScratch.Clear(); // the destroyed objects must not stay reachable until the next destroy
    }

    /// <summary>Tears down every object and module.</summary>
    public void Dispose()
    {
        if (disposed) return;
        // Torn down from the context that built it, so the facades below still reach this engine.
        var outer = contextEngine.Value;
        contextEngine.Value = this;
        try
        {
            TearDown();
        }
        finally
        {
            disposed = true;
            contextEngine.Value = ReferenceEquals(outer, this) ? null : outer;
            if (ReferenceEquals(processEngine, this)) processEngine = null;
        }
    }

    private void TearDown()
    {
        try
        {
            foreach (var s in Scenes.Loaded.ToArray()) foreach (var r in s.roots.ToArray()) EngineObject.DestroyImmediate(r);
            foreach (var r in Scenes.Persistent.roots.ToArray()) EngineObject.DestroyImmediate(r);
        }
        catch (Exception e) { Log.Exception(e, "engine teardown"); }
        foreach (var m in modules.ToArray())
        {
            try { m.Shutdown(); } catch (Exception e) { Log.Exception(e, "module shutdown"); }
        }
        modules.Clear();
        Prefs.Save();
        SaveFiles.RetryUnsaved();
        FileWriteQueue.Flush();
        FileWriteQueue.ReportOutcomes();
        foreach (var st in states)
        {
            if (st is not IDisposable d) continue;
            try { d.Dispose(); } catch (Exception e) { Log.Exception(e, "engine state teardown"); }
        }
        Array.Clear(states);
    }
}
