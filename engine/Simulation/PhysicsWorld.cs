using System.Numerics;
using Jitter2;

namespace Sandbox.Engine.Simulation;


/// <summary>The physics module: owns the simulation world, keeps bodies and transforms in step, raises contact and
/// trigger callbacks, answers queries. One per engine run; the static <see cref="Physics"/> talks to it.</summary>
public sealed partial class PhysicsWorld : IEngineModule
{
    /// <summary>The running engine's physics (null when no engine runs).</summary>
    internal static PhysicsWorld? Live => Singletons.Get<PhysicsWorld>();

    internal readonly World world;
    private readonly EngineRuntime runtime;
    private bool disposed;
    private readonly HashSet<(int, string)> warned = new();

    internal readonly List<Rigidbody> bodies = new();
    internal readonly List<Collider> colliders = new();
    internal readonly List<Joint> joints = new();
    internal readonly List<ColliderShape> triggerShapes = new();
    internal readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private readonly List<Collider> scratchColliders = new();

    // The bodies' and colliders' transforms that moved since the poses were last read in.
    private readonly TransformWatch moves = new();

    private Vector3 gravityValue = new(0, -9.81f, 0);
    private int substeps = 2;
    private bool jointsDirty, orderDirty = true, posesDirty = true;
    private int queryFrame = -1;
    private Rigidbody[] writeOrder = Array.Empty<Rigidbody>();
    private int[] writeKeys = Array.Empty<int>();

    /// <summary>Time the physics library itself took in the last step (ms), for profiling.</summary>
    public double LastSolverMs { get; private set; }
    /// <summary>Bytes allocated on the stepping thread during the library's steps so far (its own bookkeeping, and our
    /// callbacks from inside the step), for profiling.</summary>
    public long LibraryStepBytes { get; private set; }
    /// <summary>The library's own stage timings of the last step (ms, in the order of its Timings enum), for profiling.</summary>
    public ReadOnlySpan<double> LibraryTimings => world.DebugTimings;
    /// <summary>How the library's worker threads wait between steps, and how many there are, for profiling.</summary>
    public string ThreadModel => world.ThreadModel == World.ThreadModelType.Regular ? "Regular" : "Persistent";
    public int WorkerThreads => Jitter2.Parallelization.ThreadPool.Instance.ThreadCount;
    /// <summary>Bodies awake (simulated and not asleep), for profiling.</summary>
    public int AwakeBodyCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < bodies.Count; i++) if (bodies[i].simulated && bodies[i].jb is { IsActive: true }) n++;
            return n;
        }
    }
    /// <summary>The library's islands (groups of touching or joined bodies): awake ones and all, for profiling.</summary>
    public (int awake, int all) IslandCounts => (world.Islands.ActiveCount, world.Islands.Count);
    /// <summary>Candidate shape pairs the library keeps in its tree, for profiling.</summary>
    public int CandidatePairCount => world.DynamicTree.HashSetInfo.Count;
    /// <summary>Steps simulated so far.</summary>
    public long StepCount { get; private set; }
    /// <summary>Step the solver on worker threads (on by default).</summary>
    public bool Multithreaded { get; set; } = true;
    /// <summary>Shapes are stretched along z to at least this depth (metres).</summary>
    public float MinimumShapeDepth { get; set; } = 1f;
    /// <summary>Whether queries report triggers when the call does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public PhysicsWorld(EngineRuntime runtime)
    {
        this.runtime = runtime;
        world = new World();
        world.Gravity = PhysicsMath.ToJ(gravityValue);
        world.SubstepCount = substeps;
        world.SolverIterations = (6, 4);
        // Pairs are refused where the tree makes them, and made afresh when a shape's filter data changes (RepairPairs),
        // so no filter needs to look at every candidate pair again each step.
        world.NarrowPhaseFilter = filter = new PlaneCollisionFilter();
        world.DynamicTree.Filter = TreeFilter;
        // The library's recommended model: workers yield between steps (spinning ones took the main thread's core).
        world.ThreadModel = World.ThreadModelType.Regular;
        Singletons.Set(this);
        beginCollide = OnBeginCollide;
        endCollide = OnEndCollide;
        rayPre = ShapePasses;
        rayPost = RayNotInside;
        sweepPre = ShapePasses;
        sweepPost = SweepNotStarted;
    }

    private readonly PlaneCollisionFilter filter;
    private PhysicsDebugDraw? debugDraw;

    /// <summary>Whether collider and joint wireframes are drawn (window only; F2 toggles).</summary>
    public bool DebugDrawOn { get => debugDraw?.enabled ?? debugDrawWanted; set { debugDrawWanted = value; if (debugDraw != null) debugDraw.enabled = value; } }
    private bool debugDrawWanted;

    private void DebugDrawHook()
    {
        if (debugDraw == null) debugDraw = new PhysicsDebugDraw(this) { enabled = debugDrawWanted };
        debugDraw.Tick();
    }

    /// <summary>Hands the collider and joint wireframes to <paramref name="drawer"/> when they are on.</summary>
    public void DrawDebug(IPhysicsDebugDrawer drawer) => debugDraw?.Draw(drawer);

    public Vector3 Gravity
    {
        get => gravityValue;
        set
        {
            if (!PhysicsMath.Finite(value)) { Warn(0, "gravity", "Physics: non-finite gravity ignored"); return; }
            gravityValue = value; world.Gravity = PhysicsMath.ToJ(value);
            foreach (var b in bodies) if (b.simulated) b.jb?.SetActivationState(true);
        }
    }

    /// <summary>Sub-steps per fixed step (2-3 calm deep piles).</summary>
    public int SubstepCount { get => substeps; set { substeps = Math.Clamp(value, 1, 16); world.SubstepCount = substeps; MarkAllJointsDirty(); } }
    public int SolverIterations { get => world.SolverIterations.solver; set => world.SolverIterations = (Math.Clamp(value, 1, 64), world.SolverIterations.relaxation); }
    public int RelaxationIterations { get => world.SolverIterations.relaxation; set => world.SolverIterations = (world.SolverIterations.solver, Math.Clamp(value, 0, 64)); }
    /// <summary>Deterministic solving: repeatable results even when multithreaded (slower).</summary>
    public bool Deterministic { get => world.SolveMode == SolveMode.Deterministic; set => world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular; }
    /// <summary>Bodies that stay still fall asleep (on by default).</summary>
    public bool AllowSleep { get => world.AllowDeactivation; set => world.AllowDeactivation = value; }

    internal float SubstepDt => Time.fixedDeltaTime / substeps;

    // ---- module hooks ----

    public void FixedStep(float dt) => Step(dt);

    public void Update()
    {
        if (!runtime.Headless) DebugDrawHook();
    }

    public void LateUpdate() => Interpolate();

    public void SceneUnloaded(Scene scene)
    {
        // Destroyed objects already left the world; drop bookkeeping that points at them.
        PurgeDeadRecords();
    }

    public void Shutdown()
    {
        if (disposed) return;
        disposed = true;
        try { lock (JitterGate.Gate) world.Dispose(); } catch (Exception e) { Log.Exception(e, "physics shutdown"); }
        if (Live == this) Singletons.Set<PhysicsWorld>(null);
    }

    internal bool Disposed => disposed;

    // ---- warnings ----

    /// <summary>Logs a warning once per object and kind.</summary>
    internal static void WarnOnce(EngineObject o, string key, string message)
    {
        if (Live != null) Live.Warn(o.InstanceId, key, message);
        else Log.Warning(message);
    }

    internal void Warn(int id, string key, string message)
    {
        if (warned.Add((id, key))) Log.Warning(message);
    }

    // ---- the step ----

    private void Step(float dt)
    {
        if (disposed || !(dt > 0)) return;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        // Poses first: joints made this frame anchor on where their bodies are now.
        SyncPoses();
        FlushJoints();
        ApplyMoves(dt);
        StepDrives(dt);
        RepairPairs();
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        try { lock (JitterGate.Gate) world.Step(dt, Multithreaded); }
        catch (Exception e) { Log.Exception(e, "physics step"); }
        LibraryStepBytes += GC.GetAllocatedBytesForCurrentThread() - bytes0;
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        LastSolverMs = Ms(t1, t2);
        StepCount++;
        FinishMoves();
        WriteBack();
        CheckJointBreaks();
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        DispatchContacts();
        long t4 = System.Diagnostics.Stopwatch.GetTimestamp();
        UpdateTriggers();
        long t5 = System.Diagnostics.Stopwatch.GetTimestamp();
        stageMs[0] = Ms(t0, t1); stageMs[1] = Ms(t2, t3); stageMs[2] = Ms(t3, t4); stageMs[3] = Ms(t4, t5);
    }

    private readonly double[] stageMs = new double[4];
    /// <summary>Our own share of the last step (ms): poses and joints in, poses out, contact callbacks, triggers; for profiling.</summary>
    public ReadOnlySpan<double> LastStageMs => stageMs;

    private static double Ms(long from, long to) => (to - from) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    private void MarkAllJointsDirty()
    {
        foreach (var j in joints) j.dirty = true;
        jointsDirty = true;
    }

    internal void MarkJointsDirty() => jointsDirty = true;
}
