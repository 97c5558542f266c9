namespace Sandbox.Engine.Diagnostics;

/// <summary>Log levels.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log: console and a log file, with listeners for tests and tools.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;

    // The console settings and the listeners belong to the execution context that set them (and flow into the tasks
    // and threads it starts): tests running side by side each silence or hear only their own game.
    private sealed class Sink { public TextWriter? console; public LogLevel level; }
    private static readonly AsyncLocal<Sink?> sink = new();
    private static readonly AsyncLocal<Action<LogLevel, string>?> listeners = new();
    private static Sink Current => sink.Value ?? Default;
    private static readonly Sink Default = new() { console = System.Console.Error, level = LogLevel.Info };

    /// <summary>Where console lines go: stderr by default, stdout with --log-stdout.</summary>
    public static TextWriter? Console { get => Current.console; set => sink.Value = new Sink { console = value, level = Current.level }; }

    /// <summary>Lowest level written to the console.</summary>
    public static LogLevel ConsoleLevel { get => Current.level; set => sink.Value = new Sink { console = Current.console, level = value }; }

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

    /// <summary>Also writes every line to this file (appending).</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                file = null;
                System.Console.Error.WriteLine($"[warn] cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile() { lock (gate) { file?.Dispose(); file = null; } }

    private static void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" };
        string line = $"[{tag}] {message}";
        var to = Current;
        lock (gate)
        {
            if (level >= to.level) to.console?.WriteLine(line);
            file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        }
        listeners.Value?.Invoke(level, message);
    }
}
