/*
 * Fills map 0 with humans and racked guns taken from the game's own config and object pool, then
 * steps the headless host while the guns fire. Run sets everything up, Find resolves gun names to
 * the group and index the pool asks for, and Measure times 600 frames. The run then continues to
 * 3600 frames after the guns are switched on, and the projectile pool's counts are printed.
 */
using System.Diagnostics;
using System.Numerics;

namespace Sandbox.Bench;

/// <summary>50 automatic guns (pistols to miniguns) fixed in two racks, firing into a standing crowd of 100 humans on map 0:
/// frame time and allocation per frame while they fire, then the projectile pool's size after 60 s of fire.
/// Arguments: a gun count and a human count to change the mix.</summary>
public static class WeaponsBench
{
    private static readonly string[] Guns = { "gun/pistol", "gun/smg", "gun/rifle", "gun/slug gun", "gun/sniper", "gun/minigun" };

    public static void Run(string[] args)
    {
        int guns = 50, humans = 100;
        // Arguments that are not integers are dropped first, so the first number is the gun count
        // wherever it stands.
        var numbers = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToArray();
        if (numbers.Length > 0) guns = numbers[0];
        if (numbers.Length > 1) humans = numbers[1];
        Log.Console = null;
        // A directory per process under the temp path, set before the host and game are created.
        Paths.DataDir = Path.Combine(Path.GetTempPath(), "weapons-bench-" + Environment.ProcessId);
        using var host = new HeadlessHost();
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(MapData.SceneName(0));
        // The pool and controller instances read next must exist by then, as they are used without
        // a null check.
        Steps(host, 10);

        var pool = ObjectorPooling.instance!;
        var config = GameController.instance!.config;
        // Flattens the groups but keeps each entry's index within its own group, because the pool
        // is asked by group and index together.
        var people = config.itemDatas[TypeObject.human].SelectMany(g => g.Value.Select((e, i) => (group: g.Key, index: i, entry: e))).ToArray();
        for (int i = 0; i < humans; i++)
        {
            var (group, index, entry) = people[i % people.Length];
            var root = pool.Get(index, TypeObject.human, group);
            // Fifty places half a unit apart, from x = -12 to 12.5; human 50 starts at the same
            // spot as human 0.
            root?.OnSpawn(new Vector3(-12 + (i % 50) * 0.5f, 0.6f, 0), entry, index);
        }
        var gunEntries = Guns.Select(n => Find(config, n)).ToArray();
        for (int i = 0; i < guns; i++)
        {
            var (group, index, entry) = gunEntries[i % gunEntries.Length];
            var root = pool.Get(index, TypeObject.gun, group);
            if (root == null) continue;
            bool left = i % 2 == 0;
            // Guns alternate between racks at x = -17 and 17, each pair 0.3 higher: guns 0 and 1
            // sit at 0.8, guns 2 and 3 at 1.1.
            root.OnSpawn(new Vector3(left ? -17 : 17, 0.8f + (i / 2) * 0.3f, 0), entry, index);
            if (root.objector is not Gun g) continue;
            g.IsLockDrag = true; // racked: still, firing level
            // Each rack points inwards, towards the crowd between them.
            g.Rotate(new Vector3(left ? 1 : -1, 0, 0));
            g.AutoShootToggle();
        }
        Steps(host, 120);
        Measure(host, $"weapons: {guns} automatic guns firing into {humans} humans on map 0 (logic + physics, headless)", 600);
        // 3600 frames are 60 s at 60 per second; 720 have already run, 120 before the measurement
        // and 600 in it.
        int frames = 60 * 60 - 720;
        Steps(host, frames);
        var shots = ProjectilePooling.instance;
        if (shots != null) Console.WriteLine($"  after 60 s of fire: projectile pool holds {shots.Count} instances, {shots.ActiveCount} in flight");
    }

    /// <summary>
    /// Returns the first entry with exactly this name and throws if there is none, so a renamed gun
    /// stops the benchmark instead of thinning the mix.
    /// </summary>
    private static (string group, int index, ItemData entry) Find(ConfigSO config, string name)
    {
        foreach (var g in config.itemDatas[TypeObject.gun])
            for (int i = 0; i < g.Value.Count; i++)
                if (g.Value[i].name == name) return (g.Key, i, g.Value[i]);
        throw new ArgumentException(name);
    }

    private static void Steps(GameHost host, int n) { for (int i = 0; i < n; i++) host.Step(); }

    private static void Measure(HeadlessHost host, string title, int frames)
    {
        var times = new double[frames];
        var sw = Stopwatch.StartNew();
        // Counts allocations of the whole process, so work on other threads is included.
        long before = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < frames; i++)
        {
            long t0 = sw.ElapsedTicks;
            host.Step();
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
        }
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        Array.Sort(times);
        Console.WriteLine(title + $", {frames} frames");
        Console.WriteLine($"  median {times[frames / 2]:0.000} ms   p95 {times[(int)(frames * 0.95)]:0.000} ms");
        Console.WriteLine($"  allocated {bytes / (double)frames:0.0} bytes/frame (all threads)");
    }
}
