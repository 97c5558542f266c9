using System.Numerics;

namespace Sandbox.Game.Tests.World;

/// <summary>A fresh headless engine with the persistent managers a play scene expects, and a log capture.</summary>
public abstract class WorldFixture : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly List<(LogLevel level, string text)> logged = new();
    private readonly string dataDir;
    private readonly Action<LogLevel, string> capture;

    protected WorldFixture()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "world-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Paths.DataDir = dataDir;
        Prefs.Reset();
        Log.Console = null;
        capture = (l, t) => logged.Add((l, t));
        Log.Written += capture;
        host = new HeadlessHost();
        // Tests run side by side: each steps its physics on its own thread instead of queueing for the physics
        // library's one worker pool.
        if (host.Runtime.GetModule<PhysicsWorld>() is { } physics) physics.Multithreaded = false;
        host.Start();
    }

    protected int Errors => logged.Count(l => l.level == LogLevel.Error);
    protected bool Logged(string part) => logged.Any(l => l.text.Contains(part));

    /// <summary>Game controller, record and pool as boot would make them.</summary>
    protected GameController Managers()
    {
        var go = new GameObject("managers");
        var gc = go.AddComponent<GameController>();
        go.AddComponent<SaveManager>();
        new GameObject("pool").AddComponent<ObjectorPooling>();
        return gc;
    }

    /// <summary>A template "test/box": root wrapper, an object with a body, a model with a renderer and a box collider on layer 8.</summary>
    protected static void RegisterBox(string address = "test/box")
    {
        Templates.Register(address, parent =>
        {
            var root = new GameObject("box root", parent);
            root.AddComponent<ObjectorParent>();
            var body = new GameObject("box", root.transform) { layer = 8 };
            var o = body.AddComponent<Objector>();
            body.AddComponent<Rigidbody>().useGravity = false;
            body.AddComponent<BoxCollider>();
            body.AddComponent<ActionEntity>();
            body.AddComponent<DragableObjSpecial>().SetUp(o);
            var model = new GameObject("model", body.transform);
            MeshRenderer.Add(model, MeshBuilder.Shared("box"), Color.White);
            o.modelObj = model;
            o.type = TypeObject.builder;
            return root;
        });
    }

    protected static ObjectData Item(int hp = 10, int atk = 3, TypeObject type = TypeObject.builder, string title = "Box")
        => new() { title = title, type = type, stat = new ObjectStat { hp = hp, atk = atk, movementSpeed = 2 } };

    /// <summary>A side-view main camera at (0, 0, 14) looking at the play plane.</summary>
    protected static Camera SideCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.SetPositionAndRotation(new Vector3(0, 0, 14), Mathf.Euler(0, 180, 0));
        return go.AddComponent<Camera>();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        Log.Written -= capture;
        Prefs.Reset();
        try { Directory.Delete(dataDir, true); } catch { }
    }
}
