/*
 * Builds the world shared by the equipment tests. The constructor takes the managers, fixes the
 * blast settings, registers the templates and fills the pool's lists, after which the helpers
 * spawn explosives, boxes and thrusters by index. The order matters: the configuration and the
 * pool are reached only once Managers has run.
 */
using System.Numerics;
using Sandbox.Game.Tests.World;

namespace Sandbox.Game.Tests.Equipment;

/// <summary>A headless world with the pool, the explosive and thruster templates and plain boxes to blast.</summary>
public abstract class EquipmentFixture : WorldFixture
{
    protected readonly GameController gc;
    protected readonly ObjectorPooling pool;
    protected ConfigSO Config => gc.config;

    protected EquipmentFixture()
    {
        gc = Managers();
        // With speed 10 and an immediate radius of 1, a target 4 away is struck 0.4 s after the
        // blast. The waiting times in ExplosiveTests rest on these two values.
        Config.explodeSpeed = 10f;
        Config.explodeImmediatelyRadius = 1f;
        Config.explosiveLayer = ~0;
        Config.ragdollExplodeRate = 1f;
        ExplosiveTemplates.Register();
        ThrusterTemplates.Register();
        RegisterBox();
        pool = ObjectorPooling.instance!;
        // The position in each list is the index passed to Spawn and SpawnMechanic, so reordering
        // a list changes what the tests get.
        pool.temps[TypeObject.explosive] = new() { ["g"] = new() { ExplosiveTemplates.Tnt, ExplosiveTemplates.Mine, ExplosiveTemplates.Timer, ExplosiveTemplates.Walker } };
        pool.temps[TypeObject.builder] = new() { ["props"] = new() { "test/box" } };
        pool.temps[TypeObject.mechanic] = new() { ["t"] = new() { ThrusterTemplates.Thruster, ThrusterTemplates.Hover } };
        // Read only for its effect: the controller must exist before a test uses
        // ExplosionController.instance.
        _ = ExplosionController.Instance;
    }

    /// <summary>
    /// Returns new data on each call, so one spawn's values are not shared with another.
    /// </summary>
    protected static ExplosiveData Charge(float radius = 5, float force = 5, int atk = 20) => new()
    {
        title = "Charge", type = TypeObject.explosive, radius = radius, force = force, explodeEffect = EffectName.TNTExplode,
        stat = new ObjectStat { atk = atk, hp = 30 },
    };

    /// <summary>Spawns explosive template <paramref name="index"/> (0 plain, 1 mine, 2 timed, 3 walking) with gravity off.</summary>
    protected T Spawn<T>(int index, Vector3 at, ExplosiveData? data = null) where T : Objector
    {
        var root = pool.Get(index, TypeObject.explosive, "g")!;
        root.OnSpawn(at, data ?? Charge(), index);
        var o = (T)root.objector!;
        // Without gravity the explosive stays where the test put it, which keeps distances and due
        // times exact.
        o.Body!.useGravity = false;
        return o;
    }

    protected Objector Box(Vector3 at, int hp = 100)
    {
        var root = pool.Get(0, TypeObject.builder, "props")!;
        root.OnSpawn(at, Item(hp: hp), 0);
        return root.objector!;
    }

    protected ThrusterObjector Thruster(Vector3 at) => SpawnMechanic<ThrusterObjector>(0, at);
    protected ThrusterHoverObjector Hover(Vector3 at) => SpawnMechanic<ThrusterHoverObjector>(1, at);

    /// <summary>
    /// T must match the template at the index, or the cast below throws.
    /// </summary>
    private T SpawnMechanic<T>(int index, Vector3 at) where T : Objector
    {
        var root = pool.Get(index, TypeObject.mechanic, "t")!;
        root.OnSpawn(at, new MechanicData { title = "Jet", type = TypeObject.mechanic, stat = new ObjectStat { hp = 50 } }, index);
        return (T)root.objector!;
    }
}
