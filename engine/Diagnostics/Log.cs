namespace Sandbox.Engine.Diagnostics;

/// <summary>Log levels. Debug lines are written only while <see cref="Log.DebugEnabled"/> is on.</summary>
public enum LogLevel { Debug = -1, Info, Warning, Error }

/// <summary>The engine log: console and a log file, with listeners for tests and tools.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static LogFile? file;

    // The console settings and the listeners belong to the execution context that set them (and flow into the tasks
    // and threads it starts): tests running side by side each silence or hear only their own game.
    private sealed class Sink { public TextWriter? console; public LogLevel level; public bool debug; }
    private static readonly AsyncLocal<Sink?> sink = new();
    private static readonly AsyncLocal<Action<LogLevel, string>?> listeners = new();
    private static Sink Current => sink.Value ?? Default;
    private static readonly Sink Default = new() { console = System.Console.Error, level = LogLevel.Info };

    /// <summary>Where console lines go: stderr by default, stdout with --log-stdout.</summary>
    public static TextWriter? Console { get => Current.console; set => sink.Value = new Sink { console = value, level = Current.level, debug = Current.debug }; }

    /// <summary>Lowest level written to the console.</summary>
    public static LogLevel ConsoleLevel { get => Current.level; set => sink.Value = new Sink { console = Current.console, level = value, debug = Current.debug }; }

    /// <summary>Whether debug lines are written at all (off by default; --log-debug switches it on). Callers test it
    /// before building a debug line, so a line that is not written costs nothing.</summary>
    public static bool DebugEnabled
    {
        get => Current.debug;
        set => sink.Value = new Sink { console = Current.console, level = value ? LogLevel.Debug : (Current.level == LogLevel.Debug ? LogLevel.Info : Current.level), debug = value };
    }

    /// <summary>A line for whoever follows the game closely; dropped unless <see cref="DebugEnabled"/>.</summary>
    public static void Debug(string message) { if (Current.debug) Write(LogLevel.Debug, message); }

    /// <summary>Raised for every line written in the execution context that subscribed, and in the tasks and threads
    /// started from it (any thread).</summary>
    public static event Action<LogLevel, string>? Written
    {
        add => listeners.Value += value;
        remove => listeners.Value -= value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with where it happened, at error level.</summary>
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Also writes every line to this file (appending; capped, see <see cref="LogFile"/>).</summary>
    public static void OpenFile(string path, DataDisk? disk = null, long cap = LogFile.DefaultCap)
    {
        lock (gate)
        {
            file?.Dispose();
            file = new LogFile(path, disk, cap);
        }
    }

    public static void CloseFile() { lock (gate) { file?.Dispose(); file = null; } }

    /// <summary>The log file cannot be written at the moment.</summary>
    public static bool FileFailing { get { lock (gate) return file?.Failing ?? false; } }

    /// <summary>The log file cannot be written because the disk is full.</summary>
    public static bool FileDiskFull { get { lock (gate) return file?.DiskFull ?? false; } }

    private static void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Debug => "debug", LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" };
        string line = $"[{tag}] {message}";
        var to = Current;
        (LogLevel level, string text)? told;
        lock (gate)
        {
            ToConsole(to, level, line);
            told = file?.Write($"{DateTime.Now:HH:mm:ss.fff} {line}");
            // The file stopped or started taking lines: said on the console and to the listeners, once.
            if (told is { } t) ToConsole(to, t.level, $"[{(t.level == LogLevel.Info ? "info" : "error")}] {t.text}");
        }
        listeners.Value?.Invoke(level, message);
        if (told is { } tell) listeners.Value?.Invoke(tell.level, tell.text);
    }

    // A console that cannot be written (a closed pipe) loses the line rather than the game.
    private static void ToConsole(Sink to, LogLevel level, string line)
    {
        if (level < to.level || to.console == null) return;
        try { to.console.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}
