using System.Text.RegularExpressions;

namespace Sandbox.Engine.Data;

/// <summary>Whole records saved by key as JSON files in the data folder, written atomically. Each save also writes a
/// last good copy beside the file ("name.json.last-good"), which is read when the file itself cannot be.</summary>
public static partial class SaveFiles
{
    [GeneratedRegex("^[A-Za-z0-9_.-]{1,64}$")]
    private static partial Regex KeyPattern();

    /// <summary>Ending of the last good copy's file name.</summary>
    public const string LastGoodEnding = ".last-good";

    // Records whose file could be seen but not read (permissions): never written over in this engine's run.
    // Records whose last save did not reach the disk: written again at the saves' retry pace until one does.
    private sealed class State
    {
        public readonly HashSet<string> unreadable = new();
        public readonly Dictionary<string, (string text, int version)> unsaved = new();
        public int version;
    }
    private static State St => EngineRuntime.StateOf<State>();
    private static HashSet<string> Unreadable => St.unreadable;

    /// <summary>The file of a key; keys are plain names, never paths.</summary>
    public static string PathOf(string key)
    {
        if (!KeyPattern().IsMatch(key) || key.Contains("..")) throw new ArgumentException($"bad save key '{key}'");
        return Path.Combine(Paths.DataDir, key + ".json");
    }

    /// <summary>The last good copy of a key's file.</summary>
    public static string LastGoodPathOf(string key) => PathOf(key) + LastGoodEnding;

    public static bool Exists(string key) { var p = PathOf(key); return FileWriteQueue.TryGetPending(p, out _) || DataDisk.Current.Exists(p); }

    /// <summary>Whether the key's file was found unreadable in this run and is left alone (saves go to its last good
    /// copy only).</summary>
    public static bool IsLeftAlone(string key) => Unreadable.Contains(key);

    /// <summary>Queues the record to be written whole, with its last good copy, off the frame thread; returns false
    /// (and logs) if it could not be turned into text. A failed disk write is reported to <see cref="SaveHealth"/> on
    /// the frame thread. A file found unreadable for permissions is not written over: only its copy is.</summary>
    public static bool Save<T>(string key, T value)
    {
        try
        {
            Write(key, DataJson.Serialize(value));
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"cannot save {key}: {LogText.Short(e.Message)}");
            return false;
        }
    }

    private static void Write(string key, string text)
    {
        var s = St;
        int version = ++s.version;
        void Done(bool ok)
        {
            bool newer = s.unsaved.TryGetValue(key, out var waiting) && waiting.version > version;
            if (newer) return;
            if (ok) s.unsaved.Remove(key);
            else s.unsaved[key] = (text, version);
        }
        bool leftAlone = s.unreadable.Contains(key);
        if (!leftAlone) FileWriteQueue.Write(PathOf(key), text, key, Done);
        FileWriteQueue.Write(LastGoodPathOf(key), text, key, leftAlone ? Done : null);
    }

    /// <summary>Writes again the records whose last save failed, when <see cref="SaveHealth"/> says to try; called at
    /// the end of every frame.</summary>
    public static void RetryUnsaved()
    {
        var s = St;
        if (s.unsaved.Count == 0 || !SaveHealth.ShouldTry) return;
        foreach (var (key, (text, _)) in s.unsaved.ToArray())
        {
            s.unsaved.Remove(key);
            Write(key, text);
        }
    }

    /// <summary>Reads the record, or the default when there is none, as <see cref="LoadLenient{T}"/> does.</summary>
    public static T Load<T>(string key, T defaultValue) where T : class => LoadLenient(key, defaultValue)!;

    /// <summary>Reads the record keeping everything that reads: repairs (a key written twice, a damaged name, a value
    /// of the wrong kind, an unknown section) are named in the log and the file as found is kept as .bad. A file that
    /// cannot be read at all is kept as .bad (or, unreadable for permissions, left as it is and never written over)
    /// and the last good copy is used, with a line saying so; without one, the default. Never throws for a damaged
    /// or unreadable file.</summary>
    public static T? LoadLenient<T>(string key, T? defaultValue) where T : class
    {
        var disk = DataDisk.Current;
        var path = PathOf(key);
        var name = Path.GetFileName(path);
        if (!TryRead(path, disk, out var text, out var readError)) return defaultValue;
        string problem;
        if (text != null)
        {
            var report = new ReadReport();
            var record = LenientJson.Read<T>(text, report);
            if (record != null)
            {
                if (!report.Damaged)
                {
                    if (report.Any) Log.Warning($"save {key}: {report.Describe()}");
                    FileWriteQueue.Write(LastGoodPathOf(key), text, key);
                    return record;
                }
                var kept = AtomicFile.Quarantine(path, disk);
                Log.Warning($"save {key}: {report.Describe()}; the file as found is kept as {FileName(kept)}");
                return record;
            }
            var bad = AtomicFile.Quarantine(path, disk);
            problem = $"save {key} is unreadable ({LogText.Short(report.Unreadable ?? "not a whole record")}); kept as {FileName(bad)}";
        }
        else
        {
            Unreadable.Add(key);
            problem = $"save {key} cannot be read ({LogText.Short(readError)}); {name} is left as it is and not written over";
        }
        var good = ReadLastGood<T>(key, disk);
        if (good != null)
        {
            Log.Error($"{problem}; the last good copy {name}{LastGoodEnding} is used");
            return good;
        }
        Log.Error($"{problem}; there is no last good copy, so a fresh one is used");
        return defaultValue;
    }

    // False when there is no file; text null (with the reason) when there is one that cannot be read.
    private static bool TryRead(string path, DataDisk disk, out string? text, out string readError)
    {
        readError = "";
        if (FileWriteQueue.TryGetPending(path, out var queued)) { text = queued; return true; }
        text = null;
        try
        {
            if (!disk.Exists(path)) return false;
            text = disk.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            readError = e.Message;
        }
        return true;
    }

    private static T? ReadLastGood<T>(string key, DataDisk disk) where T : class
    {
        if (!TryRead(LastGoodPathOf(key), disk, out var text, out _) || text == null) return null;
        var report = new ReadReport();
        var record = LenientJson.Read<T>(text, report);
        return record != null && !report.Damaged ? record : null;
    }

    private static string FileName(string? path) => path == null ? "(not moved)" : Path.GetFileName(path);

    public static void Delete(string key)
    {
        var disk = DataDisk.Current;
        foreach (var p in new[] { PathOf(key), LastGoodPathOf(key) })
        {
            FileWriteQueue.Cancel(p);
            if (disk.Exists(p)) disk.Delete(p);
        }
    }
}
