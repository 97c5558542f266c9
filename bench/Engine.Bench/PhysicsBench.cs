using System.Diagnostics;
using System.Numerics;

namespace Sandbox.Bench;

/// <summary>Physics step cost: N ragdoll-like figures (11 bodies, 10 limited joints with muscle drives) plus 100 loose
/// boxes on a ground, median ms per 1/50 s step over 600 steps after settling, single- and multithreaded, and bytes
/// allocated per step; then the same scene straight on Jitter2 (<see cref="PlainJitterScene"/>), and our step's cost as a
/// ratio to it, with the mean ms the library's own step takes inside ours. Each row is followed by what the scenes look
/// like at the end (bodies awake, islands awake of all), so a reader sees the two behave alike, and by the library alone
/// on thin shapes, which shows what the 1 m depth costs it. Args: optional list of N (default 10 50 100 200), and "sleep" or "awake" for one of the two tables.
/// Environment: PHYSICS_BENCH_SETTLE (steps before measuring, 150), PHYSICS_BENCH_SETTLE_MORE (with sleeping allowed,
/// further steps at most until every body sleeps, 600), PHYSICS_BENCH_SUBSTEPS, PHYSICS_BENCH_ITER and
/// PHYSICS_BENCH_RELAX (solver settings of both scenes), PHYSICS_BENCH_SPLIT=1 (our layer's stages and the library's),
/// PHYSICS_BENCH_GAP_US (busy main-thread time, untimed, before each of the reference's steps: the library's workers then
/// wait between steps as long as they do around ours).</summary>
public static class PhysicsBench
{
    private const float Step = 1f / 50f;
    private const int Measured = 600;
    private static readonly int Settle = Env("PHYSICS_BENCH_SETTLE") ?? 150;
    // With sleeping allowed, settling goes on (up to this many more steps) until every body sleeps, so both scenes are
    // measured at rest when they come to rest at all, whichever of the two happens to settle first.
    private static readonly int SettleMore = Env("PHYSICS_BENCH_SETTLE_MORE") ?? 600;
    private static readonly int Substeps = Env("PHYSICS_BENCH_SUBSTEPS") ?? 2;
    private static readonly int Iterations = Env("PHYSICS_BENCH_ITER") ?? 6;
    private static readonly int Relaxation = Env("PHYSICS_BENCH_RELAX") ?? 4;

    private static readonly bool Split = Environment.GetEnvironmentVariable("PHYSICS_BENCH_SPLIT") == "1";

    private static string LibraryStages(double[] sums) =>
        string.Join(" ", sums.Select((x, k) => $"{(Jitter2.World.Timings)k} {x / Measured:0.000}").Where(x => !x.StartsWith("Last")));

    private static int? Env(string name) => int.TryParse(Environment.GetEnvironmentVariable(name), out var v) ? v : null;

    private readonly record struct Result(double Median, double P95, double Bytes, double Library, int Awake, int AwakeIslands, int Islands, int Settled)
    {
        public string Activity => $"{Awake} ({AwakeIslands}/{Islands}) after {Settled}";
    }

    public static void Run(string[] args)
    {
        var modes = args.Contains("sleep") ? new[] { true } : args.Contains("awake") ? new[] { false } : new[] { false, true };
        args = args.Where(a => a != "sleep" && a != "awake").ToArray();
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : new[] { 10, 50, 100, 200 };
        Console.WriteLine($"physics step, 100 loose boxes + N ragdolls (11 bodies, 10 driven limited joints), dt 1/50 s, {Substeps} sub-steps, ({Iterations},{Relaxation}) iterations, {Measured} steps after {Settle} (sleeping allowed: until all sleep, at most {Settle + SettleMore}), {Environment.ProcessorCount} cores");
        foreach (bool sleep in modes)
        {
            Console.WriteLine(sleep ? "resting bodies may sleep (the game's setting):" : "every body kept awake (worst case):");
            Console.WriteLine("    N  bodies  joints   single ms (p95)    multi ms (p95)   bytes/step single  multi   Jitter2 alone single  multi   bytes/step  single  multi   ours/Jitter2 single  multi   library share of ours single  multi");
            foreach (int n in counts)
            {
                var s = Measure(n, false, sleep, out int bodies, out int joints);
                var m = Measure(n, true, sleep, out _, out _);
                var ps = MeasurePlain(n, false, sleep, false);
                var pm = MeasurePlain(n, true, sleep, false);
                var ts = MeasurePlain(n, false, sleep, true);
                var tm = MeasurePlain(n, true, sleep, true);
                Console.WriteLine($"{n,5} {bodies,7} {joints,7} {s.Median,11:0.00} ({s.P95,5:0.00}) {m.Median,11:0.00} ({m.P95,5:0.00}) {s.Bytes,15:0} {m.Bytes,8:0} {ps.Median,17:0.00} {pm.Median,6:0.00} {ps.Bytes,19:0} {pm.Bytes,6:0} {s.Median / ps.Median,16:0.00}x {m.Median / pm.Median,5:0.00}x {s.Library,24:0.00} {m.Library,6:0.00}");
                Console.WriteLine($"      at the end, bodies awake (islands awake/all) after settling steps: ours single {s.Activity}, multi {m.Activity}; Jitter2 alone single {ps.Activity}, multi {pm.Activity}");
                Console.WriteLine($"      Jitter2 alone on thin shapes (no 1 m depth): single {ts.Median:0.00} ms, multi {tm.Median:0.00} ms, awake {ts.Activity} / {tm.Activity}; the depth costs the library {ps.Median / ts.Median:0.00}x single, {pm.Median / tm.Median:0.00}x multi");
            }
        }
    }

    /// <summary>The same scene built and stepped straight on Jitter2.</summary>
    private static Result MeasurePlain(int ragdolls, bool multi, bool sleep, bool thin)
    {
        using var scene = new PlainJitterScene(ragdolls, Substeps, sleep, thin);
        scene.world.SolverIterations = (Iterations, Relaxation);
        int settled = 0;
        while (settled < Settle || (sleep && settled < Settle + SettleMore && scene.Activity().awake > 0)) { scene.world.Step(Step, multi); settled++; }
        var times = new double[Measured];
        var stages = new double[scene.world.DebugTimings.Length];
        long before = GC.GetTotalAllocatedBytes(true);
        var sw = Stopwatch.StartNew();
        long gap = (Env("PHYSICS_BENCH_GAP_US") ?? 0) * Stopwatch.Frequency / 1_000_000;
        for (int i = 0; i < Measured; i++)
        {
            // Optionally, main-thread work between steps (as our layer does around the library's step), untimed.
            for (long g0 = sw.ElapsedTicks; sw.ElapsedTicks - g0 < gap;) { }
            long t0 = sw.ElapsedTicks;
            scene.world.Step(Step, multi);
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
            var lt = scene.world.DebugTimings;
            for (int k = 0; k < lt.Length; k++) stages[k] += lt[k];
        }
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        if (Split && !thin) Console.WriteLine($"      (Jitter2 alone {(multi ? "multi" : "single")}, the library's stages, means: {LibraryStages(stages)})");
        Array.Sort(times);
        var (awake, awakeIslands, islands) = scene.Activity();
        return new Result(times[Measured / 2], times[(int)(Measured * 0.95)], bytes / (double)Measured, 0, awake, awakeIslands, islands, settled);
    }

    private static Result Measure(int ragdolls, bool multi, bool sleep, out int bodies, out int joints)
    {
        using var host = new HeadlessHost();
        Log.Console = null;
        Time.fixedDeltaTime = Step;
        Physics.multithreaded = multi;
        Physics.allowSleep = sleep;
        Physics.substeps = Substeps;
        Physics.defaultSolverIterations = Iterations;
        Physics.defaultSolverVelocityIterations = Relaxation;
        SceneManager.Register("physics-bench", _ => Build(ragdolls));
        SceneManager.LoadScene("physics-bench");
        var world = EngineRuntime.Current.GetModule<PhysicsWorld>()!;
        int settled = 0;
        while (settled < Settle || (sleep && settled < Settle + SettleMore && world.AwakeBodyCount > 0)) { world.FixedStep(Step); settled++; }
        var times = new double[Measured];
        double solver = 0;
        int stageCount = world.LastStageMs.Length;
        var libraryStages = Array.Empty<double>();
        var stages = new double[stageCount + 1][];
        for (int k = 0; k <= stageCount; k++) stages[k] = new double[Measured];
        long before = GC.GetTotalAllocatedBytes(true);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Measured; i++)
        {
            long t0 = sw.ElapsedTicks;
            world.FixedStep(Step);
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
            solver += world.LastSolverMs;
            var lt = world.LibraryTimings;
            if (libraryStages.Length < lt.Length) libraryStages = new double[lt.Length];
            for (int k = 0; k < lt.Length; k++) libraryStages[k] += lt[k];
            var st = world.LastStageMs;
            for (int k = 0; k < stageCount; k++) stages[k][i] = st[k];
            stages[stageCount][i] = world.LastSolverMs;
        }
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        if (Split)
        {
            Console.WriteLine($"      (ours {(multi ? "multi" : "single")}, the library's stages, means: {LibraryStages(libraryStages)})");
            foreach (var a in stages) Array.Sort(a);
            Console.WriteLine($"      (ours {(multi ? "multi" : "single")}, medians: library {stages[stageCount][Measured / 2]:0.000} ms; poses and joints in, poses out, contacts, triggers {string.Join(" ", stages[..stageCount].Select(x => x[Measured / 2].ToString("0.000")))})");
        }
        Array.Sort(times);
        bodies = GameObject.FindObjectsOfType<Rigidbody>().Length;
        joints = GameObject.FindObjectsOfType<ConfigurableJoint>().Length;
        var (awakeIslands, islands) = world.IslandCounts;
        return new Result(times[Measured / 2], times[(int)(Measured * 0.95)], bytes / (double)Measured, solver / Measured, world.AwakeBodyCount, awakeIslands, islands, settled);
    }

    private static void Build(int ragdolls)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(400, 1, 4);
        // Crates form 5 layers of 20. Crate 45 is column 5 of layer 2, at x = -54.5 and y = 2.6.
        // The steps of 1.1 and 1.05 leave small gaps between boxes one unit wide, so none start
        // out overlapping.
        for (int i = 0; i < 100; i++)
        {
            var b = new GameObject("crate" + i);
            b.transform.position = new Vector3(-60 + (i % 20) * 1.1f, 0.5f + (i / 20) * 1.05f, 0);
            b.AddComponent<BoxCollider>();
            b.AddComponent<Rigidbody>();
        }
        // Figures stand 25 to a row, 3 apart, and each further row starts 2.2 higher: figure 30 is
        // at x = -5, y = 3.4.
        for (int r = 0; r < ragdolls; r++)
            Ragdoll(new Vector3(-20 + (r % 25) * 3f, 1.2f + (r / 25) * 2.2f, 0));
    }

    /// <summary>A rough figure: pelvis, chest, head, upper and lower arms and legs.</summary>
    private static void Ragdoll(Vector3 at)
    {
        var parts = new List<Collider>();
        // Creates one body part and, if it has a parent, the joint to it. Both local and jointAt
        // are offsets from the figure's origin, not from the parent, and the parent has to exist
        // already.
        Rigidbody Part(string name, Vector3 local, Vector3 size, Rigidbody? parent, Vector3 jointAt, float lo, float hi)
        {
            var go = new GameObject(name);
            go.transform.position = at + local;
            var c = go.AddComponent<CapsuleCollider>();
            c.radius = MathF.Min(size.X, size.Z) * 0.5f;
            c.height = size.Y;
            parts.Add(c);
            var rb = go.AddComponent<Rigidbody>();
            // Mass follows the front area: the pelvis gets 0.35 * 0.3 * 40 = 4.2.
            rb.mass = size.X * size.Y * 40f;
            if (parent != null)
            {
                var j = go.AddComponent<ConfigurableJoint>();
                j.connectedBody = parent;
                // Turns the joint point into the part's own space: for the chest 1.2 - 1.45 =
                // -0.25, the lower end of its 0.5 high capsule.
                j.anchor = jointAt - local;
                j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Locked;
                j.angularZMotion = ConfigurableJointMotion.Limited;
                // The limit is one size for both directions, so the larger side wins: the lower
                // arm's -90 to 0 becomes 90 either way.
                j.angularZLimit = new SoftJointLimit(MathF.Max(MathF.Abs(lo), MathF.Abs(hi)));
                j.slerpDrive = new JointDrive(300, 20, 150);
            }
            return rb;
        }
        var pelvis = Part("pelvis", new Vector3(0, 1.0f, 0), new Vector3(0.35f, 0.3f, 0.3f), null, default, 0, 0);
        var chest = Part("chest", new Vector3(0, 1.45f, 0), new Vector3(0.4f, 0.5f, 0.3f), pelvis, new Vector3(0, 1.2f, 0), -30, 30);
        Part("head", new Vector3(0, 1.95f, 0), new Vector3(0.25f, 0.3f, 0.25f), chest, new Vector3(0, 1.75f, 0), -40, 40);
        foreach (float side in new[] { -1f, 1f })
        {
            var upper = Part("upperArm", new Vector3(side * 0.3f, 1.45f, 0), new Vector3(0.12f, 0.35f, 0.12f), chest, new Vector3(side * 0.3f, 1.65f, 0), -90, 90);
            Part("lowerArm", new Vector3(side * 0.3f, 1.1f, 0), new Vector3(0.1f, 0.35f, 0.1f), upper, new Vector3(side * 0.3f, 1.27f, 0), -90, 0);
            var thigh = Part("thigh", new Vector3(side * 0.12f, 0.62f, 0), new Vector3(0.16f, 0.45f, 0.16f), pelvis, new Vector3(side * 0.12f, 0.85f, 0), -60, 60);
            Part("shin", new Vector3(side * 0.12f, 0.2f, 0), new Vector3(0.13f, 0.42f, 0.13f), thigh, new Vector3(side * 0.12f, 0.4f, 0), 0, 90);
        }
        // Called last, when the list holds every part, since neighbouring parts overlap at the
        // joints and would push each other apart.
        Physics.IgnoreCollisions(parts);
    }
}
