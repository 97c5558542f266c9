namespace Sandbox.Engine.Tests;

/// <summary>A fresh headless engine per test, with its data folder in a temp directory.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly string dataDir;
    protected readonly LogCapture log = new();

    protected EngineTestBase()
    {
        Probe.Journal.Clear();
        dataDir = Paths.UseTemporaryDataDir("sandbox-tests");
        Prefs.Reset();
        Log.Console = null;
        host = new HeadlessHost();
        // Tests run side by side: each steps its physics on its own thread instead of queueing for the physics
        // library's one worker pool.
        if (host.Runtime.GetModule<PhysicsWorld>() is { } physics) physics.Multithreaded = false;
    }

    protected bool Logged(LogLevel level, string part) => log.Contains(level, part);

    public virtual void Dispose()
    {
        host.Dispose();
        log.Dispose();
        Prefs.Reset();
        try { Directory.Delete(dataDir, true); } catch { }
    }
}

/// <summary>Records every lifecycle call into the journal of the test that runs it.</summary>
internal sealed class Probe : Behaviour
{
    private static readonly AsyncLocal<List<string>?> journal = new();
    /// <summary>The running test's journal (tests run side by side, each with its own).</summary>
    public static List<string> Journal => journal.Value ??= new();
    public string id = "p";
    public int updates, fixedUpdates, lates;
    protected internal override void Awake() => Journal.Add($"{id}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{id}.OnEnable");
    protected internal override void Start() => Journal.Add($"{id}.Start");
    protected internal override void Update() { updates++; if (updates == 1) Journal.Add($"{id}.Update"); }
    protected internal override void FixedUpdate() { fixedUpdates++; if (fixedUpdates == 1) Journal.Add($"{id}.FixedUpdate"); }
    protected internal override void LateUpdate() { lates++; if (lates == 1) Journal.Add($"{id}.LateUpdate"); }
    protected internal override void OnDisable() => Journal.Add($"{id}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{id}.OnDestroy");
}
