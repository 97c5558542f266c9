using System.Numerics;
using Sandbox.Game.Tests.Weapons;

namespace Sandbox.Game.Tests.Characters.Giants;

/// <summary>The weapons play world with the shipped catalogue: spawns catalogue characters through the pool as the play control does.</summary>
public abstract class GiantsFixture : WeaponsFixture
{
    protected GiantsFixture()
    {
        GiantClips.Register();
        RepertoireLibrary.LoadAll(Paths.ContentDir);
        GiantTemplate.RegisterAll(gc.config);
        HumanTemplate.RegisterAll(gc.config);
    }

    /// <summary>Spawns the catalogue character with that name at x, on a team, with its AI off.</summary>
    protected T SpawnKind<T>(string name, float x, TeamName team) where T : DynamicObject
    {
        foreach (var kind in gc.config.itemDatas)
            foreach (var g in kind.Value)
                for (int i = 0; i < g.Value.Count; i++)
                    if (g.Value[i].name == name)
                    {
                        var root = pool.Get(i, g.Value[i].type, g.Key)!;
                        root.OnSpawn(new Vector3(x, 0, 0), g.Value[i], i);
                        var o = (T)root.objector!;
                        o.teamName = team;
                        host.StepFrames(5);
                        return o;
                    }
        throw new ArgumentException(name);
    }

    /// <summary>A sturdy enemy that stands still.</summary>
    protected HumanObjector Foe(float x, int hp = 5000)
    {
        var foe = SpawnKind<HumanObjector>("human/clerk", x, TeamName.green);
        foe.stat.hp = hp; foe.currentHp = hp; foe.stat.movementSpeed = 0;
        return foe;
    }

    protected static int PartHp(HumanObjector h)
    {
        int sum = 0;
        foreach (var p in h.HumanParts) sum += p.hp;
        return sum;
    }
}
