using System.Numerics;
using Sandbox.Game.Tests.World;

namespace Sandbox.Game.Tests.Characters;

/// <summary>A headless world with a floor, the managers, the effects and a pool that knows the test humans.</summary>
public abstract class HumanFixture : WorldFixture
{
    protected const string Address = "test/human";
    protected readonly GameController gc;
    protected readonly ObjectorPooling pool;

    protected HumanFixture()
    {
        var w = EngineRuntime.Current.GetModule<PhysicsWorld>();
        if (w != null) w.Multithreaded = false;
        // Everything the game registers (clip sets of every subsystem's repertoires, layers, templates), as a launch does.
        GameSetup.Register(host.Runtime);
        gc = Managers();
        gc.config = new ConfigSO();
        gc.targetLayer = CharacterLayers.TargetMask;
        pool = ObjectorPooling.instance!;
        EffectLibrary.RegisterTemplates();
        var fx = new GameObject("effects").AddComponent<EffectPooling>();
        var table = new Dictionary<EffectName, string>();
        foreach (var n in Enum.GetValues<EffectName>()) table[n] = EffectLibrary.Address(n);
        fx.SetTemplates(table);
        var ground = new GameObject("Ground") { layer = WorldLayers.Ground };
        ground.transform.position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 2, 4);
        ground.AddComponent<Ground>();
        Templates.Register(Address, parent => HumanTemplate.Build(Data(), parent), HumanTemplate.Label);
        pool.temps[TypeObject.human] = new() { ["Test"] = new() { Address } };
    }

    /// <summary>The test human: 100 hit points, attack 10, no team.</summary>
    protected virtual HumanData Data() => new()
    {
        name = Address, title = "Tester", type = TypeObject.human, team = TeamName.none,
        stat = new ObjectStat { hp = 100, atk = 10, movementSpeed = 2.5f },
    };

    /// <summary>Spawns a human from the pool standing at x.</summary>
    protected HumanObjector Spawn(float x, HumanData? data = null)
    {
        var op = pool.Get(0, TypeObject.human, "Test")!;
        op.OnSpawn(new Vector3(x, 0, 0), data ?? Data(), 0);
        return (HumanObjector)op.objector!;
    }

    protected static BodyPartHuman Part(HumanObjector h, string bone) =>
        h.bodyHolders!.FindDeep(bone)!.GetComponent<BodyPartHuman>()!;
}
