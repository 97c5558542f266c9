using Sandbox.Engine;

namespace Sandbox.Game.Tests;

/// <summary>A fresh headless engine per test with a throw-away data folder; the game's content folder is the build output's.</summary>
public abstract class GameTestBase : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly string dataDir;
    protected readonly List<(LogLevel level, string text)> logs = new();
    private readonly Action<LogLevel, string> listener;

    protected GameTestBase()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "sandbox-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Paths.DataDir = dataDir;
        Paths.ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
        Prefs.Reset();
        Log.Console = null;
        listener = (l, m) => { lock (logs) logs.Add((l, m)); };
        Log.Written += listener;
        host = new HeadlessHost();
    }

    protected bool Logged(LogLevel level, string part) { lock (logs) return logs.Any(l => l.level == level && l.text.Contains(part)); }
    protected string[] Lines(LogLevel level) { lock (logs) return logs.Where(l => l.level == level).Select(l => l.text).ToArray(); }

    public virtual void Dispose()
    {
        host.Dispose();
        Log.Written -= listener;
        Prefs.Reset();
        try { Directory.Delete(dataDir, true); } catch { }
    }
}
