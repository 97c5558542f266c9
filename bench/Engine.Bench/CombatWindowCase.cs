using System.Diagnostics;
using System.Numerics;

namespace Sandbox.Bench;

/// <summary>`bench combat window`: 100 humans fighting and 200 crates resting in two rows on each of two ledges above them, in the real window at
/// 1280x720 (run under xvfb-run: software GL), all in view; median and p95 frame time and the drawing's share.</summary>
public static class CombatWindowCase
{
    private const int Humans = 100, Crates = 200, Frames = 600;

    public static void Run(string[] args)
    {
        if (!WindowHost.DisplayAvailable) { Console.WriteLine(WindowHost.NoDisplayMessage); return; }
        Log.Console = null;
        Paths.DataDir = Path.Combine(Path.GetTempPath(), "combat-window-bench-" + Environment.ProcessId);
        // `exact` runs on a fixed step with the physics solved in a fixed order, so two runs draw the same frames (for
        // comparing `shot=` images pixel for pixel; its times are not the bench's).
        bool exact = args.Contains("exact");
        using var host = new WindowHost(new HostOptions { Width = 1280, Height = 720, FixedStep = exact });
        GameSetup.Register(host.Runtime);
        Time.targetFrameRate = 0;
        var world = host.Runtime.GetModule<PhysicsWorld>()!;
        if (exact) world.Deterministic = true;
        List<HumanObjector>? fighters = null;
        SceneManager.Register("combat-window-bench", _ =>
        {
            // One line of fighters about 57 m wide, seen whole from 39 m away.
            var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
            camGo.transform.SetPositionAndRotation(new Vector3(0, 5f, 39f), Mathf.Euler(5, 180, 0));
            camGo.AddComponent<Camera>().fieldOfView = 50f;
            new GameObject("Sky").AddComponent<SkyGradient>();
            CombatArena.Stage(30f);
            fighters = CombatArena.Teams(Humans / 2, spacing: 0.55f, gap: 1f);
            Ledges();
        });
        SceneManager.LoadScene("combat-window-bench");
        // The game's controller, made with the scene, sets the usual 60 frames a second: the bench measures unpaced frames.
        Time.targetFrameRate = 0;
        var config = GameController.instance!.config;
        var crate = config.itemDatas[TypeObject.builder]["Boxes"][0];
        var pool = ObjectorPooling.instance!;
        // The bench scene is not a map, so the pool learns the catalogue's templates here (without them no crate is made).
        WorldBoot.InstallTemplates(pool, config);
        int made = 0;
        for (int i = 0; i < Crates; i++)
        {
            var root = pool.Get(0, TypeObject.builder, "Boxes");
            if (root == null) continue;
            root.OnSpawn(CrateSpot(i), crate, 0);
            made++;
        }
        if (made < Crates) Console.WriteLine($"combat window: only {made} of {Crates} crates could be made");
        // `nooutline` draws without the default outline (and so without the off-screen target), to see what it costs.
        if (args.Contains("nooutline")) RenderSettings.outlineWidth = 0;
        // `wholeoutline` runs the outline pass over every pixel instead of only where meshes can reach (the same picture).
        host.Renderer.WholeScreenOutline = args.Contains("wholeoutline");
        for (int i = 0; i < 180; i++) host.Step();

        // `shot=PATH` saves the last frame, to compare the look before and after a change to the drawing.
        var shot = args.FirstOrDefault(a => a.StartsWith("shot=", StringComparison.Ordinal))?[5..];
        if (shot != null) Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(shot))!);
        var times = new double[Frames];
        var solver = new List<double>(Frames * 2);
        double draw = 0;
        var stages = new RenderStageTimes();
        long stepsBefore = world.StepCount;
        var cpu = new ThreadCpuSampler();
        long bytesBefore = GC.GetTotalAllocatedBytes(true);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = sw.ElapsedTicks;
            if (i == Frames - 1 && shot != null) host.Renderer.ScreenshotPath = Path.GetFullPath(shot);
            long steps0 = world.StepCount;
            host.Step();
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
            if (world.StepCount > steps0) solver.Add(world.LastSolverMs);
            draw += host.Renderer.CollectMs + host.Renderer.Scene3DMs + host.Renderer.PresentMs;
            stages.Add(host.Renderer.Stages);
        }
        double total = sw.Elapsed.TotalMilliseconds;
        long bytes = GC.GetTotalAllocatedBytes(true) - bytesBefore;
        var (cpuFrame, cpuGl, cpuOther) = cpu.Elapsed();
        Array.Sort(times);
        var all = fighters!;
        int alive = all.Count(f => !f.isDead);
        Console.WriteLine($"combat window: {all.Count} humans fighting and {Crates} crates at 1280x720 (software GL), {Frames} frames, {world.StepCount - stepsBefore} physics steps (Jitter2 thread model {world.ThreadModel})");
        Console.WriteLine($"  frame: median {times[Frames / 2]:0.00} ms   p95 {times[(int)(Frames * 0.95)]:0.00} ms   ({1000.0 / times[Frames / 2]:0} frames per second at the median)");
        Console.WriteLine($"  drawing (grouping, 3D pass, present): {draw / total * 100:0}% of the time, {draw / Frames:0.00} ms a frame; {host.Renderer.DrawCalls} batched draws, {host.Renderer.InstancesDrawn} mesh instances");
        double F(double v) => v / Frames;
        Console.WriteLine($"  drawing a frame: grouping {F(stages.Collect):0.00}, batching {F(stages.Batch):0.00}, opaque draws {F(stages.Opaque):0.00}, outline pass {F(stages.Edges):0.00}, hulls {F(stages.Hulls):0.00}, transparent {F(stages.Transparent):0.00}, sky and interface {F(stages.Overlay):0.00}, present {F(stages.Present):0.00} ms; {stages.Vertices / Frames} vertices, {stages.Triangles / Frames} triangles");
        Console.WriteLine($"  CPU a frame: frame thread {F(cpuFrame):0.0} ms, software GL threads {F(cpuGl):0.0} ms, others (physics workers, runtime) {F(cpuOther):0.0} ms");
        Console.WriteLine($"  threads: software GL {(host.Renderer.SoftwareGl ? "in use" : "not detected")}, its threads {Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "as many as cores (LP_NUM_THREADS unset)"}; physics {world.WorkerThreads} Jitter2 threads; {Environment.ProcessorCount} cores; present {(host.Renderer.DeferPresent ? "deferred to the next frame" : "at the end of each frame")}; load {LoadAverage()}");
        if (args.Contains("groups"))
            foreach (var (mesh, kind, v, n) in host.Renderer.GroupSummary())
                Console.WriteLine($"    {mesh,-24} {kind,-12} {v,5} vertices x {n,4} = {v * n,7}");
        solver.Sort();
        var (islandsAwake, islands) = world.IslandCounts;
        Console.WriteLine($"  physics: library step median {(solver.Count > 0 ? solver[solver.Count / 2] : 0):0.00} ms; {world.AwakeBodyCount} bodies awake, islands {islandsAwake} awake of {islands}, {world.CandidatePairCount} candidate pairs");
        Console.WriteLine($"  allocated {bytes / Frames} bytes/frame (all threads)");
        Console.WriteLine($"  alive at the end {alive}/{all.Count}");
    }

    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Trim(); } catch (IOException) { return "n/a"; }
    }

    // Where crate i starts: two rows of 50 one-metre crates on each ledge, a hand's width apart, so none starts inside
    // another (packed closer, they burst apart and fling a third of them out of the view).
    private static Vector3 CrateSpot(int i)
    {
        int row = i / 50, col = i % 50;
        float ledge = row < 2 ? 7f : 10f;
        return new Vector3(-27f + col * 1.1f, ledge + 0.52f + (row % 2) * 1.04f, 0);
    }

    // Two static ledges above the fight for the crates to rest on.
    private static void Ledges()
    {
        foreach (float y in new[] { 7f, 10f })
        {
            var ledge = new GameObject("Ledge") { layer = WorldLayers.Ground };
            ledge.transform.position = new Vector3(0, y - 0.1f, 0);
            ledge.AddComponent<BoxCollider>().size = new Vector3(58, 0.2f, 2);
            MeshRenderer.Add(ledge, MeshBuilder.Shared("box"), Color.FromHex("#B98B5E"), new Vector3(58, 0.2f, 1.6f));
        }
    }
}
