using System.Numerics;
using Sandbox.Engine;
using Sandbox.Game.Tests.World;

namespace Sandbox.Game.Tests.Ui;

/// <summary>The first map's play scene as the game builds it (real HUD, camera rig and pool), ads answering at once,
/// plus a plain fighter template so commands have a character to work on.</summary>
public abstract class PlaySceneFixture : WorldFixture
{
    protected readonly GameController gc;
    protected readonly UIPlay hud;
    protected readonly UIControlAction panel;
    protected readonly ObjectorPooling pool;
    private readonly ItemData fighter = new ObjectData { title = "Fighter", type = TypeObject.human, stat = new ObjectStat { hp = 50, atk = 5, movementSpeed = 2 } };

    protected PlaySceneFixture()
    {
        HudContent.Reset();
        GameSetup.Register(host.Runtime);
        Templates.Register("test/fighter", parent =>
        {
            var root = new GameObject("fighter root", parent);
            root.AddComponent<ObjectorParent>();
            var body = new GameObject("fighter", root.transform) { layer = WorldLayers.Props };
            var rb = body.AddComponent<Rigidbody>();
            rb.useGravity = false;
            body.AddComponent<BoxCollider>();
            var c = body.AddComponent<DynamicObject>();
            body.AddComponent<ActionEntity>();
            c.type = TypeObject.human;
            c.op = root.GetComponent<ObjectorParent>();
            c.modelObj = new GameObject("model", body.transform);
            MeshRenderer.Add(c.modelObj, MeshBuilder.Shared("box"), Color.White);
            return root;
        });
        SceneManager.LoadScene(MapData.SceneName(0));
        host.StepFrames(5);
        gc = GameController.instance!;
        gc.isTest = true;
        hud = UIPlay.instance!;
        panel = UIControlAction.instance!;
        pool = ObjectorPooling.instance!;
        pool.temps[TypeObject.human] = new() { ["Test"] = new() { "test/fighter" } };
    }

    /// <summary>A crate from the catalogue, in play.</summary>
    protected Objector Crate(float x = 0)
    {
        var item = gc.config.itemDatas[TypeObject.builder]["Boxes"][0];
        var op = pool.Get(0, TypeObject.builder, "Boxes")!;
        op.OnSpawn(new Vector3(x, 2, 0), item, 0);
        host.Step();
        return op.objector!;
    }

    /// <summary>A plain fighter in play.</summary>
    protected DynamicObject Fighter(float x = 0)
    {
        var op = pool.Get(0, TypeObject.human, "Test")!;
        op.OnSpawn(new Vector3(x, 2, 0), fighter, 0);
        host.Step();
        return (DynamicObject)op.objector!;
    }

    protected Objector Spawn(string kind) => kind == "human" ? Fighter() : Crate();

    /// <summary>Selects an object as the play control does.</summary>
    protected ActionEntity Select(Objector o)
    {
        var ae = o.GetComponent<ActionEntity>()!;
        panel.SetActionEntity(ae);
        hud.Control(ae);
        return ae;
    }

    /// <summary>The shown strip button of a command key.</summary>
    protected UIControlButtonV2 Strip(string key)
    {
        var acs = HudContent.Current.Command(key)!;
        return hud.controlBtns.Single(b => b.gameObject.activeSelf && ReferenceEquals(b.acs, acs));
    }

    protected UIButtonOption Option(UIButtonOption.ButtonOptionType t)
        => hud.GetComponentsInChildren<UIButtonOption>(true).First(o => o.optionType == t);

    public override void Dispose()
    {
        gc.isTest = false;
        HudContent.Reset();
        base.Dispose();
    }
}
