/*
 * Builds a camera, sky and arena, then lines up two mirrored sides: critters made from the Line
 * table and, behind them, humans made by CombatArena.Spawn. Each spawned fighter is switched to
 * auto-attack, so the fight runs without a controls component. The list that Spawn returns is used
 * by the builder only for the logged count.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>Every animated character kind fighting beside humans: red and green sides, each with three critters and two humans.</summary>
public static class CrittersDemoScene
{
    public const string Name = "Critters Demo";

    /// <summary>
    /// One row per critter; row order within a team sets its place, the first row standing nearest
    /// the middle. Keep the teams level if both sides are to stay mirrored.
    /// </summary>
    private static readonly (string kind, TeamName team, string repertoire, float speed, int hp)[] Line =
    {
        (CritterKinds.Potted, TeamName.red, "potted", 2.2f, 160),
        (CritterKinds.Scientist, TeamName.red, "scientist", 2.4f, 140),
        (CritterKinds.Puppet, TeamName.red, "puppet", 2.5f, 160),
        (CritterKinds.Crab, TeamName.green, "crab", 1.6f, 240),
        (CritterKinds.Bird, TeamName.green, "bird", 3f, 170),
        (CritterKinds.Roamer, TeamName.green, "roamer", 0.6f, 170),
    };

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetPositionAndRotation(new Vector3(0, 1.6f, 10f), Mathf.Euler(5, 180, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Color.FromHex("#A8D8F0");
        var sky = new GameObject("Sky").AddComponent<SkyGradient>();
        sky.top = Color.FromHex("#6FB7E8"); sky.horizon = Color.FromHex("#D8EEF7"); sky.bottom = Color.FromHex("#B5DDA0");
        CombatArena.Stage(10f);
        var fighters = Spawn();
        var label = new GameObject("Help").AddComponent<ScreenText>();
        label.text = "Critters beside humans: red against green";
        label.position = new Vector2(20, 20);
        label.fontSize = 22;
        Log.Info($"critters demo: {fighters.Count} fighters");
    }

    /// <summary>Spawns the line-up (critters in front, two humans a side behind them), fighting on their own.</summary>
    public static List<DynamicObject> Spawn()
    {
        var holder = new GameObject("Fighters").transform;
        var list = new List<DynamicObject>();
        int reds = 0, greens = 0;
        for (int i = 0; i < Line.Length; i++)
        {
            var (kind, team, repertoire, speed, hp) = Line[i];
            // Each team counts its own places, and the place is taken before the build, so a
            // critter that is skipped leaves its spot empty instead of shifting the others.
            int k = team == TeamName.red ? reds++ : greens++;
            // Reds go to negative x and greens to positive: places 0, 1 and 2 give 1.6, 3.2 and
            // 4.8 from the middle.
            float x = (team == TeamName.red ? -1 : 1) * (1.6f + k * 1.6f);
            var d = new CritterData
            {
                name = $"demo/{kind}", title = kind, type = TypeObject.human, kind = kind, team = team, repertoire = repertoire,
                stat = new ObjectStat { atk = 8, hp = hp, movementSpeed = speed },
            };
            var op = CritterTemplate.Build(d, holder).GetComponent<ObjectorParent>();
            if (op == null) continue;
            // Critters pass 100 to 105 as their spawn index, a range apart from the 0 and 1 that
            // the humans below pass.
            op.OnSpawn(new Vector3(x, CombatArena.FloorTop, 0), d, 100 + i);
            // Only a DynamicObject can be told to attack and be returned; the humans get their
            // auto-attack inside CombatArena.Spawn.
            if (op.objector is DynamicObject c) { c.AutoAttack(true); list.Add(c); }
        }
        for (int i = 0; i < 2; i++)
        {
            // Humans stand at 6.5 and 7.9, behind the last critter at 4.8 and in front of the wall
            // face at 10.
            var red = CombatArena.Spawn(holder, TeamName.red, i, new Vector3(-6.5f - i * 1.4f, CombatArena.FloorTop, 0));
            if (red != null) list.Add(red);
            var green = CombatArena.Spawn(holder, TeamName.green, i, new Vector3(6.5f + i * 1.4f, CombatArena.FloorTop, 0));
            if (green != null) list.Add(green);
        }
        return list;
    }
}
