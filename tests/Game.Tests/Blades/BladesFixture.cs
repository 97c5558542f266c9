using System.Numerics;
using Sandbox.Game.Tests.Weapons;

namespace Sandbox.Game.Tests.Blades;

/// <summary>The weapons play world with the blade, syringe and dummy templates, and fighters built from the human template.</summary>
public abstract class BladesFixture : WeaponsFixture
{
    protected BladesFixture()
    {
        // Everything the game registers (the clip sets every repertoire names), as a launch does.
        GameSetup.Register(host.Runtime);
        BladeTemplates.Register();
        SyringeTemplates.Register();
    }

    /// <summary>Spawns any catalogue item through the pool at a point.</summary>
    protected T Item<T>(string name, Vector3 at) where T : Objector
    {
        foreach (var kind in gc.config.itemDatas)
            foreach (var g in kind.Value)
                for (int i = 0; i < g.Value.Count; i++)
                {
                    if (g.Value[i].name != name) continue;
                    var root = pool.Get(i, kind.Key, g.Key)!;
                    root.OnSpawn(at, g.Value[i], i);
                    return (T)root.objector!;
                }
        throw new ArgumentException(name);
    }

    /// <summary>The straw dummy standing at x, still (kinematic) unless told otherwise.</summary>
    protected Objector Dummy(float x, bool still = true)
    {
        var d = Item<Objector>(BladeTemplates.Dummy, new Vector3(x, 1f, 0));
        d.Body!.isKinematic = still;
        return d;
    }

    /// <summary>A fighter of a team standing at x, not fighting on its own.</summary>
    protected static HumanObjector Fighter(float x, TeamName team, int hp = 200)
    {
        var d = new HumanData
        {
            name = $"test/{team}/{x}", title = "fighter", type = TypeObject.human, team = team,
            stat = new ObjectStat { hp = hp, atk = 10, movementSpeed = 2f },
        };
        var op = HumanTemplate.Build(d, null).GetComponent<ObjectorParent>()!;
        op.OnSpawn(new Vector3(x, 0, 0), d, 0);
        var h = (HumanObjector)op.objector!;
        h.AutoAttack(false);
        return h;
    }

    protected static BodyPartHuman Part(HumanObjector h, string bone) => h.bodyHolders!.FindDeep(bone)!.GetComponent<BodyPartHuman>()!;

    /// <summary>Points the item along <paramref name="angle"/> degrees and sends it that way at <paramref name="speed"/>, without gravity.</summary>
    protected static void Throw(Objector o, float angle, float speed)
    {
        o.Trans.localEulerAngles = new Vector3(0, 0, angle);
        var rb = o.Body!;
        rb.rotation = o.Trans.rotation;
        rb.useGravity = false;
        float a = angle * Mathf.Deg2Rad;
        rb.velocity = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * speed;
    }

    /// <summary>A play control with the pointer body and joint a map gives it, for joint drags.</summary>
    protected static PlayController PlayControl()
    {
        var pc = new GameObject("PlayController").AddComponent<PlayController>();
        pc.characterLayer = WorldLayers.CharacterMask;
        MapScene.AddPointer(pc);
        return pc;
    }

    protected static Collider Sharp(Objector o) => o.Trans.Find(GameUtility.SHARP)!.GetComponent<BoxCollider>()!;
}
