namespace Sandbox.Game.Tests;

/// <summary>A fresh headless engine per test with a throw-away data folder; the game's content folder is the build output's.</summary>
public abstract class GameTestBase : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly string dataDir;
    protected readonly LogCapture log = new();

    protected GameTestBase()
    {
        dataDir = Paths.UseTemporaryDataDir("sandbox-game-tests");
        Paths.ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
        Prefs.Reset();
        Log.Console = null;
        host = new HeadlessHost();
        // Tests run side by side: each steps its physics on its own thread instead of queueing for the physics
        // library's one worker pool.
        if (host.Runtime.GetModule<PhysicsWorld>() is { } physics) physics.Multithreaded = false;
    }

    protected bool Logged(LogLevel level, string part) => log.Contains(level, part);
    protected string[] Lines(LogLevel level) => log.Lines(level);

    public virtual void Dispose()
    {
        host.Dispose();
        log.Dispose();
        Prefs.Reset();
        try { Directory.Delete(dataDir, true); } catch { }
    }
}
