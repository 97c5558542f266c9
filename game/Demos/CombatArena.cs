using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>A floor with walls and two teams of humans facing each other, fighting on their own: the combat demo's stage and the combat benchmark's.</summary>
public static class CombatArena
{
    /// <summary>Height of the floor's top.</summary>
    public const float FloorTop = 0f;

    private static readonly (string repertoire, string kind, float height, float width, string? hat)[] RedLine =
    {
        ("brawler", HumanKinds.Human, 1.05f, 1.1f, "#8E2B22"), ("kicker", HumanKinds.Human, 1f, 0.95f, null),
        ("boxer", HumanKinds.Human, 0.95f, 1f, null), ("brawler", HumanKinds.Plush, 1f, 1.2f, null),
    };

    private static readonly (string repertoire, string kind, float height, float width, string? hat)[] GreenLine =
    {
        ("boxer", HumanKinds.Human, 1f, 1.05f, "#1F5E35"), ("brawler", HumanKinds.Human, 1.08f, 1f, null),
        ("kicker", HumanKinds.Sprinter, 0.95f, 0.9f, null), ("firebrand", HumanKinds.Human, 1f, 1f, null),
    };

    private static readonly string[] RedShirts = { "#D8453A", "#E86A3A", "#B83A4A", "#F08A5D" };
    private static readonly string[] GreenShirts = { "#2E9E5B", "#5DBB63", "#1F7A6A", "#8CC152" };
    private static readonly string[] Skins = { "#F2C29B", "#C98E62", "#8D5A3B", "#F6D5B8", "#E0AC7E", "#A86E4A" };

    /// <summary>Managers, effect pool, floor and walls for a fight <paramref name="halfWidth"/> wide on each side.</summary>
    public static void Stage(float halfWidth)
    {
        Managers();
        var effects = new GameObject("EffectPooling").AddComponent<EffectPooling>();
        effects.SetTemplates(EffectLibrary.Table());

        var ground = new GameObject("Ground") { layer = WorldLayers.Ground };
        ground.transform.position = new Vector3(0, FloorTop - 0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(2 * halfWidth + 20, 1, 2);
        ground.AddComponent<Ground>();
        MeshRenderer.Add(ground, MeshBuilder.Shared("box"), Color.FromHex("#8DBF6A"), new Vector3(2 * halfWidth + 20, 1, 8)).outlined = false;
        var soil = new GameObject("Soil", ground.transform);
        soil.transform.localPosition = new Vector3(0, -3f, 0);
        MeshRenderer.Add(soil, MeshBuilder.Shared("box"), Color.FromHex("#7A5A3C"), new Vector3(2 * halfWidth + 20, 5, 8)).outlined = false;
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = new GameObject("Wall") { layer = WorldLayers.Ground };
            wall.transform.position = new Vector3(side * (halfWidth + 0.5f), 2.5f, 0);
            wall.AddComponent<BoxCollider>().size = new Vector3(1, 6, 2);
            MeshRenderer.Add(wall, MeshBuilder.Shared("box"), Color.FromHex("#B98B5E"), new Vector3(1, 6, 1.6f));
        }
    }

    /// <summary>Only the persistent managers a fight needs (configuration, layers and materials, the pool that deletes dissolved
    /// corpses), not the shell's services; plus the F9 screenshot key.</summary>
    private static void Managers()
    {
        if (!GameController.instance.IsAlive())
        {
            var data = GameData.Current;
            var gc = new GameObject(nameof(GameController)).AddComponent<GameController>();
            gc.config = data.config;
            if (data.settings != null) gc.Apply(data.settings);
        }
        if (ObjectorPooling.instance.IsNullOrDestroyed())
        {
            var go = new GameObject("ObjectorPooling");
            ObjectorPooling.instance = go.AddComponent<ObjectorPooling>();
            EngineObject.DontDestroyOnLoad(go);
        }
        new GameObject("Screenshots").AddComponent<ScreenshotKey>();
    }

    /// <summary>Spawns <paramref name="perTeam"/> red humans and as many green ones, auto-attack on, in groups of <paramref name="perGroup"/>
    /// a side (all in one group when 0): in each group the reds stand left of the greens, <paramref name="gap"/> from its middle and
    /// <paramref name="spacing"/> apart. Returns them in spawn order.</summary>
    public static List<HumanObjector> Teams(int perTeam, float spacing = 1.3f, float gap = 3f, int perGroup = 0)
    {
        if (perGroup <= 0 || perGroup > perTeam) perGroup = perTeam;
        int groups = (perTeam + perGroup - 1) / perGroup;
        float groupWidth = 2 * (gap + (perGroup - 1) * spacing) + 4f;
        var list = new List<HumanObjector>(perTeam * 2);
        var holder = new GameObject("Fighters").transform;
        for (int i = 0; i < perTeam; i++)
        {
            int g = i / perGroup, k = i % perGroup;
            float mid = (g - (groups - 1) * 0.5f) * groupWidth;
            var red = Spawn(holder, TeamName.red, i, new Vector3(mid - gap - k * spacing, FloorTop, 0));
            if (red != null) list.Add(red);
            var green = Spawn(holder, TeamName.green, i, new Vector3(mid + gap + k * spacing, FloorTop, 0));
            if (green != null) list.Add(green);
        }
        return list;
    }

    /// <summary>Half the width of the floor <see cref="Teams"/> needs.</summary>
    public static float HalfWidth(int perTeam, float spacing, float gap, int perGroup)
    {
        if (perGroup <= 0 || perGroup > perTeam) perGroup = perTeam;
        int groups = (perTeam + perGroup - 1) / perGroup;
        return groups * (2 * (gap + (perGroup - 1) * spacing) + 4f) * 0.5f + 2f;
    }

    /// <summary>One fighter of a team, the i-th of its line-up.</summary>
    public static HumanObjector? Spawn(Transform holder, TeamName team, int i, Vector3 at)
    {
        var line = team == TeamName.red ? RedLine : GreenLine;
        var shirts = team == TeamName.red ? RedShirts : GreenShirts;
        var (repertoire, kind, height, width, hat) = line[i % line.Length];
        var d = new HumanData
        {
            name = $"demo/{team}/{i}",
            title = $"{team} {repertoire} {i}",
            type = TypeObject.human,
            kind = kind,
            team = team,
            repertoire = repertoire,
            shirt = Color.FromHex(shirts[i % shirts.Length]),
            skin = Color.FromHex(Skins[(i * 5 + (team == TeamName.red ? 0 : 3)) % Skins.Length]),
            pants = Color.FromHex(i % 2 == 0 ? "#3A3F58" : "#5A4632"),
            stat = new ObjectStat { atk = 20, hp = 150, movementSpeed = 2.2f + (i % 3) * 0.15f },
            build = new HumanBuild { height = height, width = width },
            destroyClips = new List<string> { "death.thud" },
        };
        if (hat != null) d.outfit.Add(new OutfitPiece { part = "Head_M", shape = "box", color = Color.FromHex(hat), size = new Vector3(0.34f, 0.08f, 0.34f), offset = new Vector3(0, 0.17f, 0) });
        var wrapper = HumanTemplate.Build(d, holder);
        var op = wrapper.GetComponent<ObjectorParent>();
        if (op == null) return null;
        op.OnSpawn(at, d, i);
        var human = op.objector as HumanObjector;
        human?.AutoAttack(true);
        return human;
    }
}
