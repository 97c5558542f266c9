/*
 * Boots a windowed or headless host, loads map 0, fills it with pooled props and prints timings.
 * Run works in a fixed order: registration, scene load and ten steps come before the game
 * singletons are read. Each workload then goes to Measure as a delegate, after untimed steps that
 * keep start-up and the first fall out of the samples. WorldToolsCase reports through the same
 * Measure, so its figures compare directly.
 */
using System.Diagnostics;
using System.Numerics;

namespace Sandbox.Bench;

/// <summary>A map with many spawned props settling on the floor: frame time and allocation per frame (logic and physics;
/// drawing too with "window" on a display), then the HUD's own per-frame cost with the catalogue grid open. With "tools" it
/// measures the joining tools and builder blocks instead (see <see cref="WorldToolsCase"/>).</summary>
public static class WorldBench
{
    public static void Run(string[] args)
    {
        int count = 500;
        bool window = false;
        // The last argument that parses as an integer wins; without one, 500 props are spawned.
        foreach (var a in args) { if (int.TryParse(a, out var n)) count = n; if (a == "window") window = true; }
        if (window && !WindowHost.DisplayAvailable) { Console.WriteLine("no display: running headless"); window = false; }
        Log.Console = null;
        Paths.DataDir = Path.Combine(Path.GetTempPath(), "world-bench-" + Environment.ProcessId);
        using GameHost host = window ? new WindowHost(new HostOptions()) : new HeadlessHost();
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(MapData.SceneName(0));
        Steps(host, 10);
        // Runs after the first steps, once the scene is loaded. "hide:A,B" switches off A and B,
        // and names that are not found are skipped.
        foreach (var a in args)
            if (a.StartsWith("hide:")) foreach (var name in a[5..].Split(',')) GameObject.Find(name)?.SetActive(false);

        if (args.Contains("tools")) { WorldToolsCase.Run(host, window ? "logic + physics + draw" : "logic + physics, headless"); return; }
        Console.WriteLine($"mesh renderers {MeshRenderer.All.Count}, particle systems {ParticleSystem.All.Count}");
        var pool = ObjectorPooling.instance!;
        var props = GameController.instance!.config.itemDatas[TypeObject.builder];
        var groups = props.Keys.ToArray();
        for (int i = 0; i < count; i++)
        {
            var g = groups[i % groups.Length];
            // Moves to the next item after each full round of the groups: with 3 groups, i = 7
            // takes group 1, item 2, wrapped by that group's count. Every group needs at least one
            // item.
            int index = (i / groups.Length) % props[g].Count;
            var root = pool.Get(index, TypeObject.builder, g);
            root?.OnSpawn(new Vector3(-18 + (i % 24) * 1.6f, 1.5f + (i / 24) * 1.7f, 0), props[g][index], index);
        }
        Steps(host, 300);
        Measure(host, $"world, {count} props settling on map 0 ({(window ? "logic + physics + draw" : "logic + physics, headless")})", 600, host.Step);

        var ui = UIModule.Instance;
        if (ui == null) return;
        // Drives the UI phases directly instead of host.Step, so physics stays out of this figure.
        Measure(host, "HUD with the catalogue grid open (UI layout, events and the HUD's own view)", 600, () =>
        {
            ui.AfterFixedSteps();
            ui.Update();
            ui.LateUpdate();
        });
    }

    private static void Steps(GameHost host, int n) { for (int i = 0; i < n; i++) host.Step(); }

    internal static void Measure(GameHost host, string title, int frames, Action step)
    {
        var times = new double[frames];
        var sw = Stopwatch.StartNew();
        // Read after the sample array exists, so that array is not counted.
        long before = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < frames; i++)
        {
            long t0 = sw.ElapsedTicks;
            step();
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
        }
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        Array.Sort(times);
        Console.WriteLine(title + $", {frames} frames");
        // Indexes the sorted samples: 600 frames read entries 300 and 570. Needs at least one
        // frame.
        Console.WriteLine($"  median {times[frames / 2]:0.000} ms   p95 {times[(int)(frames * 0.95)]:0.000} ms");
        Console.WriteLine($"  allocated {bytes / (double)frames:0.0} bytes/frame (all threads)");
    }
}
