using System.Numerics;
using Sandbox.Game.Tests.World;

namespace Sandbox.Game.Tests.Tools;

/// <summary>A headless world with the tool pool, a play control for the release point and crates that can be joined.</summary>
public abstract class ToolFixture : WorldFixture
{
    protected const string Crate = "test/tool crate";
    protected readonly PlayController pc;
    protected readonly ToolPooling tools;
    protected readonly ObjectorPooling pool;

    protected ToolFixture()
    {
        Managers();
        ToolTemplates.RegisterTemplates();
        Templates.Register(Crate, parent =>
        {
            var root = new GameObject("crate root", parent);
            var wrapper = root.AddComponent<ObjectorParent>();
            var body = new GameObject("crate", root.transform) { layer = WorldLayers.Props };
            var o = body.AddComponent<Objector>();
            var rb = body.AddComponent<Rigidbody>();
            rb.constraints = RigidbodyConstraints.Planar;
            body.AddComponent<BoxCollider>();
            body.AddComponent<DragableObjSpecial>().SetUp(o);
            o.op = wrapper;
            o.type = TypeObject.builder;
            return root;
        });
        pool = ObjectorPooling.instance!;
        pool.temps[TypeObject.builder] = new() { ["crates"] = new() { Crate } };
        tools = ToolsScene.EnsurePool();
        tools.tempObjs[0] = Templates.Get(ToolTemplates.Chain)!;
        tools.tempObjs[1] = Templates.Get(ToolTemplates.Elastic)!;
        tools.tempObjs[2] = Templates.Get(ToolTemplates.Bar)!;
        tools.tempObjs[3] = Templates.Get(ToolTemplates.Guide)!;
        pc = new GameObject("play").AddComponent<PlayController>();
        host.Step();
    }

    /// <summary>A crate spawned at a point; gravity off unless asked.</summary>
    protected ObjectorParent CrateAt(Vector3 p, bool gravity = false)
    {
        var root = pool.Get(0, TypeObject.builder, "crates")!;
        root.OnSpawn(p, Item(hp: 100), 0);
        root.objector!.Body!.useGravity = gravity;
        return root;
    }

    protected static IDragable Drag(ObjectorParent root) => root.objector!.GetComponent<IDragable>()!;

    /// <summary>A tool of an id aimed from the first crate's centre and released at <paramref name="release"/> over <paramref name="to"/>.</summary>
    protected Tooler Place(int id, ObjectorParent from, Vector3 release, IDragable? to)
    {
        var tool = tools.Get(id, null)!;
        tool.SetUp(Drag(from), from.objector!.Trans.position);
        tool.Aim(release);
        pc.mPos = release;
        tool.Connect(to);
        return tool;
    }
}
