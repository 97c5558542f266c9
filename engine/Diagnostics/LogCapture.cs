namespace Sandbox.Engine.Diagnostics;

/// <summary>Records the log lines of its execution context while alive (tests and tools read what the game said).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string text)> lines = new();
    private readonly Action<LogLevel, string> listener;
    private volatile bool closed;

    public LogCapture()
    {
        listener = (l, m) => { if (!closed) lock (lines) lines.Add((l, m)); };
        Log.Written += listener;
    }

    /// <summary>True when a line of the level contains the text.</summary>
    public bool Contains(LogLevel level, string part) { lock (lines) return lines.Any(l => l.level == level && l.text.Contains(part)); }

    /// <summary>Every line of a level, in order.</summary>
    public string[] Lines(LogLevel level) { lock (lines) return lines.Where(l => l.level == level).Select(l => l.text).ToArray(); }

    public void Clear() { lock (lines) lines.Clear(); }

    public void Dispose() { closed = true; Log.Written -= listener; }
}
