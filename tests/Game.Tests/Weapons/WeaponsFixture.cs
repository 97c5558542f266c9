using System.Numerics;
using Sandbox.Game.Tests.World;

namespace Sandbox.Game.Tests.Weapons;

/// <summary>A play world for weapons: managers with the shipped catalogue, the effect pool, the weapon and projectile templates,
/// a floor whose top is at y = 0, and helpers to spawn catalogue items and to make a holder or a target.</summary>
public abstract class WeaponsFixture : WorldFixture
{
    protected readonly GameController gc;
    protected readonly ObjectorPooling pool;
    protected readonly EffectPooling effects;

    protected WeaponsFixture()
    {
        var w = EngineRuntime.Current.GetModule<PhysicsWorld>();
        if (w != null) w.Multithreaded = false;
        CharacterLayers.Apply();
        gc = Managers();
        gc.config = ConfigLoader.Load();
        gc.Apply(GameControllerSettings.Load()); // the shipped layer masks
        EffectLibrary.RegisterTemplates();
        ProjectileTemplates.Register();
        ArsenalTemplates.Register();
        pool = ObjectorPooling.instance!;
        WorldBoot.InstallTemplates(pool, gc.config);
        effects = new GameObject("EffectPooling").AddComponent<EffectPooling>();
        effects.SetTemplates(EffectLibrary.Table());
        var floor = new GameObject("Ground") { layer = WorldLayers.Ground };
        floor.transform.position = new Vector3(0, -1, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(200, 2, 4);
        floor.AddComponent<Ground>();
    }

    /// <summary>The catalogue entry with that name, its group and index.</summary>
    protected (WeaponData entry, string group, int index) Entry(string name)
    {
        foreach (var kind in gc.config.itemDatas)
            foreach (var g in kind.Value)
                for (int i = 0; i < g.Value.Count; i++)
                    if (g.Value[i].name == name) return ((WeaponData)g.Value[i], g.Key, i);
        throw new ArgumentException(name);
    }

    /// <summary>Spawns a catalogue weapon through the pool at a point, as the play control does.</summary>
    protected T Spawn<T>(string name, Vector3 at) where T : Weapon
    {
        var (entry, group, index) = Entry(name);
        var root = pool.Get(index, entry.type, group)!;
        root.OnSpawn(at, entry, index);
        return (T)root.objector!;
    }

    /// <summary>A still character with both hands (kinematic bodies, as a ragdoll's wrists are), under its own pool wrapper.</summary>
    protected static DynamicObject Holder(Vector3 at)
    {
        var root = new GameObject("holder root");
        var op = root.AddComponent<ObjectorParent>();
        root.transform.position = at;
        var go = new GameObject("holder", root.transform);
        var d = go.AddComponent<DynamicObject>();
        d.op = op;
        var right = new GameObject("right hand", go.transform);
        right.transform.localPosition = new Vector3(0.4f, 1.2f, 0);
        var left = new GameObject("left hand", go.transform);
        left.transform.localPosition = new Vector3(-0.4f, 1.2f, 0);
        foreach (var hand in new[] { right, left })
        {
            var rb = hand.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
        }
        d.handTrans = right.transform;
        d.leftHandTrans = left.transform;
        d.SetUp(new ObjectData { title = "holder", type = TypeObject.human, stat = new ObjectStat { hp = 100, atk = 10 } });
        return d;
    }

    /// <summary>A still, draggable box with hit points, standing on the floor with its centre at (x, y).</summary>
    protected static Objector Target(Vector3 at, Vector3 size, int hp = 1000)
    {
        var root = new GameObject("target root");
        var op = root.AddComponent<ObjectorParent>();
        var go = new GameObject("target", root.transform) { layer = WorldLayers.Props };
        go.transform.position = at;
        var o = go.AddComponent<Objector>();
        o.op = op;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        go.AddComponent<BoxCollider>().size = size;
        go.AddComponent<DragableObjSpecial>().SetUp(o);
        o.stat = new ObjectStat { hp = hp };
        o.currentHp = hp;
        return o;
    }

    /// <summary>Projectiles in flight.</summary>
    protected static int Flying => ProjectilePooling.instance?.ActiveCount ?? 0;

    /// <summary>Effects of a name that are showing.</summary>
    protected int Showing(EffectName n) => effects.pools.TryGetValue(n, out var l) ? l.Count(e => e.gameObject.activeSelf) : 0;
}
