using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>"Explosives Demo": a street map laid out with a chain of TNT among crates, a thruster under a crate, a TNT
/// barrel, a human, a mine, a timed bomb, a walking bomb and a hover thruster. Select a thing for its commands; the tool
/// panel's Powers tab turns the finger into fire, lightning or acid.</summary>
public static class ExplosivesDemoScene
{
    public const string Name = "Explosives Demo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        MapScene.Build(scene, MapLook.For(0));
        new GameObject("Explosives Demo").AddComponent<ExplosivesDemoLayout>();
    }
}

/// <summary>Spawns the demo's things through the object pool on the first frame, as the catalogue would.</summary>
public sealed class ExplosivesDemoLayout : Behaviour
{
    /// <summary>What the demo spawns: catalogue entry name and where.</summary>
    public static readonly (string item, Vector3 at)[] Layout =
    {
        ("explosive/tnt", new(-5.5f, 0.6f, 0)), ("prop/crate", new(-4.5f, 0.6f, 0)), ("explosive/tnt", new(-3.5f, 0.6f, 0)),
        ("prop/crate", new(-2.5f, 0.6f, 0)), ("explosive/tnt", new(-1.5f, 0.6f, 0)), ("prop/crate", new(-0.5f, 0.6f, 0)),
        ("explosive/tnt", new(0.5f, 0.6f, 0)), ("prop/crate", new(-4.5f, 1.7f, 0)), ("prop/crate", new(-0.5f, 1.7f, 0)),
        ("mechanic/thruster", new(2.2f, 0.6f, 0)), ("prop/crate", new(2.2f, 1.8f, 0)),
        ("explosive/tnt barrel", new(3.6f, 0.7f, 0)), ("human/clerk", new(5f, 0.6f, 0)),
        ("explosive/mine", new(9.6f, 0.3f, 0)), ("explosive/timed bomb", new(10.9f, 0.5f, 0)),
        ("mechanic/hover thruster", new(12.1f, 0.4f, 0)), ("explosive/walking bomb", new(-9f, 0.7f, 0)),
    };

    private readonly List<(string item, Objector o)> spawned = new();
    private int frames;

    protected override void Start()
    {
        var config = GameController.instance?.config;
        var pool = ObjectorPooling.instance;
        if (config == null || pool == null) { Log.Error("explosives demo: no catalogue or pool"); return; }
        foreach (var (item, at) in Layout)
            if (Spawn(config, pool, item, at)?.objector is { } o) spawned.Add((item, o));
    }

    protected override void Update()
    {
        // Once the camera has settled: where each thing shows on screen, for anyone driving the demo from outside.
        if (++frames != 20) return;
        var cam = Camera.main;
        foreach (var (item, o) in spawned)
        {
            if (cam == null || !o.IsAlive()) continue;
            var sp = cam.WorldToScreenPoint(o.Trans.position);
            Log.Info($"demo {item} at screen {sp.X:0},{sp.Y:0}");
        }
        Log.Info("explosives demo ready");
    }

    /// <summary>Spawns one catalogue entry by name; a missing entry is logged and skipped.</summary>
    public static ObjectorParent? Spawn(ConfigSO config, ObjectorPooling pool, string item, Vector3 at)
    {
        if (!DemoCatalogue.TrySpawn(config, pool, item, at, out var root)) Log.Warning($"explosives demo: no catalogue entry '{item}'");
        return root;
    }
}
