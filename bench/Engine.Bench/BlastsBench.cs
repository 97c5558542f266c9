/*
 * Run fills map 0 with charges, props and humans, lets them settle, then has Wave set off the
 * first charge and time each frame until the explosion queue is empty. It does this twice with the
 * same charge objects: the first wave includes the growth of the effect pools, the second does not
 * have to repeat it. Only the charges are put back in between, so the second wave meets props and
 * humans as the first left them. Results go to the console.
 */
using System.Diagnostics;
using System.Numerics;

namespace Sandbox.Bench;

/// <summary>50 TNT bundles in a row among 300 props and 50 humans on map 0; the first goes off and the wave chains
/// through the rest: the worst frame during the wave and the allocation per frame (logic and physics, headless).</summary>
public static class BlastsBench
{
    public static void Run(string[] args)
    {
        int charges = 50, props = 300, humans = 50;
        foreach (var a in args)
        {
            // "props=200" leaves "200" after the six characters cut off. Text that is not a number
            // throws, and other arguments are ignored.
            if (a.StartsWith("props=")) props = int.Parse(a[6..]);
            if (a.StartsWith("humans=")) humans = int.Parse(a[7..]);
        }
        Log.Console = null;
        Paths.DataDir = Path.Combine(Path.GetTempPath(), "blasts-bench-" + Environment.ProcessId);
        using var host = new HeadlessHost();
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(MapData.SceneName(0));
        Steps(host, 10);
        var config = GameController.instance!.config;
        var pool = ObjectorPooling.instance!;
        var tnt = new List<Objector>();
        // The charges run from x = -22 to 22.1 (-22 + 49 * 0.9). One that cannot be spawned is
        // left out, so tnt may hold fewer than asked.
        for (int i = 0; i < charges; i++)
            if (ExplosivesDemoLayout.Spawn(config, pool, "explosive/tnt", new Vector3(-22 + i * 0.9f, 0.6f, 0))?.objector is { } o) tnt.Add(o);
        var groups = config.itemDatas[TypeObject.builder];
        var names = groups.Keys.ToArray();
        for (int i = 0; i < props; i++)
        {
            // Goes round the groups first and moves to the next item after each full round. With 4
            // groups, prop 9 is item 2 of group 1 (9 % 4 and 9 / 4), wrapped to the group's size.
            // Positions fill rows of 30: prop 31 stands at x = -20.5, y = 3.6.
            var g = names[i % names.Length];
            int index = (i / names.Length) % groups[g].Count;
            pool.Get(index, TypeObject.builder, g)?.OnSpawn(new Vector3(-22 + (i % 30) * 1.5f, 2f + (i / 30) * 1.6f, 0), groups[g][index], index);
        }
        for (int i = 0; i < humans; i++)
            ExplosivesDemoLayout.Spawn(config, pool, i % 2 == 0 ? "human/clerk" : "human/shopper", new Vector3(-21 + i * 0.85f, 0.6f, 0));
        // Four seconds at 60 frames a second, for the piles to settle before timing.
        Steps(host, 240);
        Console.WriteLine($"{tnt.Count} charges, {props} props, {humans} humans; explodeSpeed {config.explodeSpeed}");

        Wave(host, tnt, "first wave (effect pools grow)");
        // The same charges again, where they stood: the pools are warm now.
        Steps(host, 240);
        for (int i = 0; i < tnt.Count; i++)
            tnt[i].op?.OnSpawn(new Vector3(-22 + i * 0.9f, 0.6f, 0), tnt[i].objectData!, tnt[i].id);
        Steps(host, 60);
        Wave(host, tnt, "second wave (warm pools)");
    }

    private static void Wave(HeadlessHost host, List<Objector> tnt, string title)
    {
        var queue = ExplosionController.Instance;
        var times = new List<double>();
        var sw = Stopwatch.StartNew();
        tnt[0].Attack();
        // Read after Attack, so what that call allocates is not counted. The growth of the times
        // list is.
        long before = GC.GetTotalAllocatedBytes(true);
        int frames = 0;
        // The floor of 10 frames keeps a queue that is still empty at the start from ending the
        // wave at once, and gives the percentiles below something to read. The cap of 1200 frames,
        // 20 s of game time, ends a queue that does not empty.
        while (frames < 1200 && (queue.explosions.Count > 0 || frames < 10))
        {
            long t0 = sw.ElapsedTicks;
            host.Step();
            times.Add((sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency);
            frames++;
        }
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        // A charge counts as gone off once its object is inactive.
        int blasted = tnt.Count(o => !o.gameObject.activeInHierarchy);
        var sorted = times.OrderBy(t => t).ToArray();
        Console.WriteLine($"{title}: {blasted} of {tnt.Count} went off over {frames} frames ({frames / 60.0:0.00} s of game time)");
        Console.WriteLine($"  worst frame {sorted[^1]:0.000} ms   p95 {sorted[(int)(sorted.Length * 0.95)]:0.000} ms   median {sorted[sorted.Length / 2]:0.000} ms");
        Console.WriteLine($"  allocated {bytes / (double)frames:0.0} bytes/frame during the wave (all threads)");
    }

    private static void Steps(GameHost host, int n) { for (int i = 0; i < n; i++) host.Step(); }
}
