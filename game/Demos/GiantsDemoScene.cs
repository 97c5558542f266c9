using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Demos;

/// <summary>The big hitters against a line of humans: the foundry gunner's stream, the courier's beam and the giants, fighting on their own; R restarts.</summary>
public static class GiantsDemoScene
{
    public const string Name = "Giants Demo";

    /// <summary>The catalogue entries on the red side, left to right.</summary>
    public static readonly string[] Kinds = { "human/colossus", "human/gunnerboss", "human/beamfighter", "human/timbergiant" };

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetPositionAndRotation(new Vector3(0, 2.2f, 12f), Mathf.Euler(5, 180, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Color.FromHex("#E8C99A");
        var sky = new GameObject("Sky").AddComponent<SkyGradient>();
        sky.top = Color.FromHex("#7FA9D6"); sky.horizon = Color.FromHex("#F2DDB8"); sky.bottom = Color.FromHex("#C9A36A");

        CombatArena.Stage(11f);
        var holder = new GameObject("Fighters").transform;
        ConfigSO? config = null;
        try { config = ConfigLoader.Load(); }
        catch (DataFileException e) { Log.Error($"giants demo: catalogue unreadable: {e.Message}"); }
        int spawned = 0;
        for (int i = 0; i < Kinds.Length; i++)
        {
            var entry = config != null ? Find(config, Kinds[i]) : null;
            if (entry == null) { Log.Error($"giants demo: no catalogue entry {Kinds[i]}"); continue; }
            if (Spawn(holder, entry, new Vector3(-9f + i * 2.6f, CombatArena.FloorTop, 0))) spawned++;
        }
        for (int i = 0; i < 4; i++)
            if (CombatArena.Spawn(holder, TeamName.green, i, new Vector3(2.5f + i * 1.8f, CombatArena.FloorTop, 0)) != null) spawned++;

        var label = new GameObject("Help").AddComponent<ScreenText>();
        label.text = "Foundry gunner, beam courier and the giants against green  |  R restart";
        label.position = new Vector2(20, 20);
        label.fontSize = 22;
        new GameObject("Restart").AddComponent<GiantsDemoControls>();
        Log.Info($"giants demo: {spawned} fighters");
    }

    private static ItemData? Find(ConfigSO config, string name)
    {
        foreach (var kind in config.itemDatas)
            foreach (var g in kind.Value)
                foreach (var item in g.Value)
                    if (item.name == name) return item;
        return null;
    }

    private static bool Spawn(Transform holder, ItemData entry, Vector3 at)
    {
        var wrapper = Templates.Instantiate(entry.name, holder);
        if (wrapper == null) { Log.Error($"giants demo: no template {entry.name}"); return false; }
        var op = wrapper.GetComponent<ObjectorParent>();
        if (op == null) return false;
        op.OnSpawn(at, entry, 0);
        if (op.objector is DynamicObject d) { d.teamName = TeamName.red; d.AutoAttack(true); }
        return true;
    }
}
