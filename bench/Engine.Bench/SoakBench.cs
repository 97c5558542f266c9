using System.Numerics;

namespace Sandbox.Bench;

/// <summary>Long play in a loop, headless: Combat Demo reloads (fighting between them) and map clear cycles (humans
/// spawned from the catalogue, fighting, then the map cleared as its button does). The managed heap after a full
/// collection at cycle 10 and at the end tells whether anything of the cycles before stays reachable; so does a
/// weak reference to a fighter of the first cycle. Arguments: reloads and clears (default 100 and 40).</summary>
public static class SoakBench
{
    public static void Run(string[] args)
    {
        var numbers = args.Select(a => int.TryParse(a, out var n) ? n : 0).Where(n => n > 0).ToArray();
        int reloads = numbers.Length > 0 ? numbers[0] : 100;
        int clears = numbers.Length > 1 ? numbers[1] : 40;
        Log.Console = null;
        Paths.DataDir = Path.Combine(Path.GetTempPath(), "soak-bench-" + Environment.ProcessId);
        Reloads(reloads);
        Clears(clears);
        try { Directory.Delete(Paths.DataDir, true); } catch (IOException) { }
    }

    // Each soak in an engine of its own, as a player's run would be.
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        GameSetup.Register(host.Runtime);
        if (host.Runtime.GetModule<PhysicsWorld>() is { } world) world.Multithreaded = false;
        return host;
    }

    private static void Reloads(int reloads)
    {
        using var host = NewHost();
        var reload = new Heap("Combat Demo reloads", reloads);
        for (int c = 1; c <= reloads; c++)
        {
            SceneManager.LoadScene(CombatDemoScene.Name);
            host.StepFrames(90);
            if (c == 1) reload.WatchHumans();
            reload.At(c);
        }
        reload.Print();
    }

    private static void Clears(int clears)
    {
        using var host = NewHost();
        var clear = new Heap("map clear cycles", clears, () => ObjectorPooling.instance?.pools.Values.Sum(g => g.Values.Sum(i => i.Values.Sum(l => l.Count))) ?? 0);
        SceneManager.LoadScene(MapData.SceneName(0));
        host.StepFrames(10);
        for (int c = 1; c <= clears; c++)
        {
            if (c == 1) clear.Watch(SpawnHumans(host, 8));
            else SpawnHumans(host, 8);
            host.StepFrames(120);
            var hud = UIPlay.instance ?? throw new InvalidOperationException("the map has no HUD");
            hud.OnClearAll();
            host.StepFrames(2);
            if (!host.StepUntil(() => Loader.Instance is { IsLoading: false } && UIPlay.instance.IsAlive() && !ReferenceEquals(UIPlay.instance, hud), 2000))
                throw new InvalidOperationException($"clear {c}: the map did not come back (loader {(Loader.Instance.IsAlive() ? Loader.Instance!.IsLoading ? "loading" : "idle" : "missing")}, scene '{SceneManager.GetActiveScene().name}', HUD {(UIPlay.instance.IsAlive() ? ReferenceEquals(UIPlay.instance, hud) ? "the old one" : "new" : "missing")})");
            clear.At(c);
        }
        clear.Print();
    }

    // Apart, so that no local of the loop keeps a spawned human reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<GameObject> SpawnHumans(HeadlessHost host, int count)
    {
        var gc = GameController.instance!;
        var pool = ObjectorPooling.instance!;
        var spawned = new List<GameObject>();
        var groups = gc.config.itemDatas[TypeObject.human];
        int n = 0;
        foreach (var g in groups)
            for (int i = 0; i < g.Value.Count && n < count; i++)
            {
                if (!Templates.Exists(WorldBoot.TemplateOf(g.Value[i]))) continue;
                var op = pool.Get(i, TypeObject.human, g.Key);
                if (op == null) continue;
                op.OnSpawn(new Vector3(-6 + 1.6f * n++, 2, 0), g.Value[i], 0);
                if (op.objector != null) spawned.Add(op.objector.gameObject);
            }
        host.Step();
        return spawned;
    }

    // The heap after a full collection at cycle 10 and at the last, and whether the watched objects were let go.
    private sealed class Heap(string what, int cycles, Func<int>? pooled = null)
    {
        private double atTen = double.NaN, atEnd = double.NaN;
        private int pooledAtTen, pooledAtEnd;
        private readonly List<WeakReference> watched = new();

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public void Watch(List<GameObject> objects) { foreach (var o in objects) watched.Add(new WeakReference(o)); objects.Clear(); }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public void WatchHumans() { foreach (var h in GameObject.FindObjectsOfType<HumanObjector>()) watched.Add(new WeakReference(h.gameObject)); }

        public void At(int cycle)
        {
            if (cycle != 10 && cycle != cycles) return;
            double mb = Collected();
            if (cycle == 10) { atTen = mb; pooledAtTen = pooled?.Invoke() ?? 0; }
            if (cycle == cycles) { atEnd = mb; pooledAtEnd = pooled?.Invoke() ?? 0; }
        }

        public void Print()
        {
            Collected();
            int alive = watched.Count(w => w.IsAlive);
            Console.WriteLine($"soak: {what}, {cycles} cycles");
            Console.WriteLine($"  managed heap after a full collection: cycle 10 {atTen:0.0} MB, cycle {cycles} {atEnd:0.0} MB, change {(atEnd / atTen - 1) * 100:+0.0;-0.0} %");
            Console.WriteLine($"  objects of the first cycle still reachable: {alive} of {watched.Count}");
            if (pooled != null) Console.WriteLine($"  objects kept by the pool for reuse: cycle 10 {pooledAtTen}, cycle {cycles} {pooledAtEnd}");
        }

        private static double Collected()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return GC.GetTotalMemory(true) / (1024.0 * 1024.0);
        }
    }
}
