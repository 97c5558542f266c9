using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>The big hitters with a few humans, fighting on their own: the foundry gunner against the beam courier, the colossus and
/// the timber giant. Each shooter stands at the front of its side, so its first shots do not go into its own; K fells a giant, R restarts.</summary>
public static class GiantsDemoScene
{
    public const string Name = "Giants Demo";

    /// <summary>The kinds in the fight: catalogue entry, side and where each stands.</summary>
    public static readonly (string name, TeamName team, float x)[] Kinds =
    {
        ("human/gunnerboss", TeamName.red, -4f), ("human/beamfighter", TeamName.green, 1.5f),
        ("human/colossus", TeamName.green, 6.5f), ("human/timbergiant", TeamName.green, 9.5f),
    };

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
        ConfigSO? config = GameData.Current.error == null ? GameData.Current.config : null;
        int spawned = 0;
        for (int i = 0; i < Kinds.Length; i++)
        {
            var (name, team, x) = Kinds[i];
            var entry = config != null ? Find(config, name) : null;
            if (entry == null) { Log.Error($"giants demo: no catalogue entry {name}"); continue; }
            if (Spawn(holder, entry, team, new Vector3(x, CombatArena.FloorTop, 0))) spawned++;
        }
        for (int i = 0; i < 2; i++)
        {
            if (CombatArena.Spawn(holder, TeamName.red, i, new Vector3(-7.5f + i * 0.9f, CombatArena.FloorTop, 0)) != null) spawned++;
            if (CombatArena.Spawn(holder, TeamName.green, i, new Vector3(4f + i * 0.9f, CombatArena.FloorTop, 0)) != null) spawned++;
        }

        var label = new GameObject("Help").AddComponent<ScreenText>();
        label.text = "Red: foundry gunner  |  Green: beam courier, basalt colossus and timber giant  |  K fell a giant  |  R restart";
        label.position = new Vector2(20, 20);
        label.fontSize = 22;
        new GameObject("Restart").AddComponent<GiantsDemoControls>();
        Log.Info($"giants demo: {spawned} fighters");
    }

    /// <summary>The catalogue entry with that name, or null.</summary>
    public static ItemData? Find(ConfigSO config, string name)
    {
        foreach (var kind in config.itemDatas)
            foreach (var g in kind.Value)
                foreach (var item in g.Value)
                    if (item.name == name) return item;
        return null;
    }

    /// <summary>Spawns a catalogue character on a team with its AI on; false when it has no template.</summary>
    public static bool Spawn(Transform holder, ItemData entry, TeamName team, Vector3 at)
    {
        var wrapper = Templates.Instantiate(entry.name, holder);
        if (wrapper == null) { Log.Error($"giants demo: no template {entry.name}"); return false; }
        var op = wrapper.GetComponent<ObjectorParent>();
        if (op == null) return false;
        op.OnSpawn(at, entry, 0);
        if (op.objector is DynamicObject d) { d.teamName = team; d.AutoAttack(true); }
        return true;
    }
}
