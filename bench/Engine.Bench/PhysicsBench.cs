using System.Diagnostics;
using System.Numerics;

namespace Sandbox.Bench;

/// <summary>Physics step cost: N ragdoll-like figures (11 bodies, 10 limited joints with muscle drives) plus 100 loose
/// boxes on a ground, median ms per 1/50 s step over 600 steps after settling, single- and multithreaded, and bytes
/// allocated per step; then the same scene straight on Jitter2, and our step's cost as a ratio to it, with the mean ms
/// the library's own step takes inside ours. Args: optional list of N (default 10 50 100 200).</summary>
public static class PhysicsBench
{
    private const float Step = 1f / 50f;
    private const int Measured = 600;
    private static readonly int Settle = int.TryParse(Environment.GetEnvironmentVariable("PHYSICS_BENCH_SETTLE"), out var s) ? s : 150;

    public static void Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : new[] { 10, 50, 100, 200 };
        Console.WriteLine($"physics step, 100 loose boxes + N ragdolls (11 bodies, 10 driven limited joints), dt 1/50 s, {Measured} steps after {Settle}, {Environment.ProcessorCount} cores");
        foreach (bool sleep in new[] { false, true })
        {
            Console.WriteLine(sleep ? "resting bodies may sleep (the game's setting):" : "every body kept awake (worst case):");
            Console.WriteLine("    N  bodies  joints   single ms (p95)    multi ms (p95)   bytes/step single  multi   Jitter2 alone single  multi   ours/Jitter2 single  multi   library share of ours single  multi");
            foreach (int n in counts)
            {
                var (s, s95, sb, bodies, joints, sLib) = Measure(n, false, sleep);
                var (m, m95, mb, _, _, mLib) = Measure(n, true, sleep);
                double ps = MeasurePlain(n, false, sleep), pm = MeasurePlain(n, true, sleep);
                Console.WriteLine($"{n,5} {bodies,7} {joints,7} {s,11:0.00} ({s95,5:0.00}) {m,11:0.00} ({m95,5:0.00}) {sb,15:0} {mb,8:0} {ps,17:0.00} {pm,6:0.00} {s / ps,16:0.00}x {m / pm,5:0.00}x {sLib,24:0.00} {mLib,6:0.00}");
            }
        }
    }

    /// <summary>Median ms per step of the same scene built and stepped straight on Jitter2.</summary>
    private static double MeasurePlain(int ragdolls, bool multi, bool sleep) => MeasurePlain(ragdolls, multi, sleep, out _);

    private static double MeasurePlain(int ragdolls, bool multi, bool sleep, out int awake)
    {
        int substeps = int.TryParse(Environment.GetEnvironmentVariable("PHYSICS_BENCH_SUBSTEPS"), out var ss) ? ss : 2;
        using var scene = new PlainJitterScene(ragdolls, substeps, sleep);
        for (int i = 0; i < Settle; i++) scene.world.Step(Step, multi);
        var times = new double[Measured];
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Measured; i++)
        {
            long t0 = sw.ElapsedTicks;
            scene.world.Step(Step, multi);
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(times);
        awake = 0;
        foreach (var b in scene.world.RigidBodies) if (b.IsActive && b.MotionType == Jitter2.Dynamics.MotionType.Dynamic) awake++;
        return times[Measured / 2];
    }

    private static (double median, double p95, double bytes, int bodies, int joints, double library) Measure(int ragdolls, bool multi, bool sleep)
    {
        using var host = new HeadlessHost();
        Log.Console = null;
        Time.fixedDeltaTime = Step;
        Physics.multithreaded = multi;
        Physics.allowSleep = sleep;
        if (int.TryParse(Environment.GetEnvironmentVariable("PHYSICS_BENCH_SUBSTEPS"), out var ss)) Physics.substeps = ss;
        if (int.TryParse(Environment.GetEnvironmentVariable("PHYSICS_BENCH_ITER"), out var it)) Physics.defaultSolverIterations = it;
        if (int.TryParse(Environment.GetEnvironmentVariable("PHYSICS_BENCH_RELAX"), out var rx)) Physics.defaultSolverVelocityIterations = rx;
        SceneManager.Register("physics-bench", _ => Build(ragdolls));
        SceneManager.LoadScene("physics-bench");
        var world = EngineRuntime.Current.GetModule<PhysicsWorld>()!;
        for (int i = 0; i < Settle; i++) world.FixedStep(Step);
        var times = new double[Measured];
        double solver = 0;
        var stages = Array.Empty<double>();
        long before = GC.GetTotalAllocatedBytes(true);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Measured; i++)
        {
            long t0 = sw.ElapsedTicks;
            world.FixedStep(Step);
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
            solver += world.LastSolverMs;
            var lt = world.LibraryTimings;
            if (stages.Length < lt.Length) stages = new double[lt.Length];
            for (int k = 0; k < lt.Length; k++) stages[k] += lt[k];
        }
        if (Environment.GetEnvironmentVariable("PHYSICS_BENCH_SPLIT") == "1") { Console.WriteLine($"      (library share: {solver / Measured:0.00} ms of {times.Average():0.00} ms mean; stages {string.Join(" ", stages.Select(x => (x / Measured).ToString("0.00")))})"); }
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        if (Environment.GetEnvironmentVariable("PHYSICS_BENCH_AWAKE") == "1")
        {
            int awake = 0;
            foreach (var rb in GameObject.FindObjectsOfType<Rigidbody>()) if (!rb.IsSleeping()) awake++;
            MeasurePlain(ragdolls, multi, sleep, out int plainAwake);
            Console.WriteLine($"      (awake after the run: ours {awake}, Jitter2 alone {plainAwake})");
        }
        Array.Sort(times);
        int bodies = GameObject.FindObjectsOfType<Rigidbody>().Length;
        int joints = GameObject.FindObjectsOfType<ConfigurableJoint>().Length;
        return (times[Measured / 2], times[(int)(Measured * 0.95)], bytes / (double)Measured, bodies, joints, solver / Measured);
    }

    private static void Build(int ragdolls)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(400, 1, 4);
        for (int i = 0; i < 100; i++)
        {
            var b = new GameObject("crate" + i);
            b.transform.position = new Vector3(-60 + (i % 20) * 1.1f, 0.5f + (i / 20) * 1.05f, 0);
            b.AddComponent<BoxCollider>();
            b.AddComponent<Rigidbody>();
        }
        for (int r = 0; r < ragdolls; r++)
            Ragdoll(new Vector3(-20 + (r % 25) * 3f, 1.2f + (r / 25) * 2.2f, 0));
    }

    /// <summary>A rough figure: pelvis, chest, head, upper and lower arms and legs.</summary>
    private static void Ragdoll(Vector3 at)
    {
        var parts = new List<Collider>();
        Rigidbody Part(string name, Vector3 local, Vector3 size, Rigidbody? parent, Vector3 jointAt, float lo, float hi)
        {
            var go = new GameObject(name);
            go.transform.position = at + local;
            var c = go.AddComponent<CapsuleCollider>();
            c.radius = MathF.Min(size.X, size.Z) * 0.5f;
            c.height = size.Y;
            parts.Add(c);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = size.X * size.Y * 40f;
            if (parent != null)
            {
                var j = go.AddComponent<ConfigurableJoint>();
                j.connectedBody = parent;
                j.anchor = jointAt - local;
                j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Locked;
                j.angularZMotion = ConfigurableJointMotion.Limited;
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
        Physics.IgnoreCollisions(parts);
    }
}
