using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sandbox.Engine.Data;

/// <summary>The running engine's preference store: integers, floats and texts by key, kept in prefs.json in the data
/// folder and written off the frame thread.</summary>
public static class Prefs
{
    private sealed class State
    {
        public Dictionary<string, JsonNode?>? values;
        public bool dirty;
        public string? filePath;
        public readonly HashSet<string> warned = new();
        // The file could be seen but not read (permissions): it is never written over, only its last good copy.
        public bool leftAlone;
    }

    private static readonly HashSet<string> knownKeys = new();

    /// <summary>Names the keys the game reads, so that a stored key with one character damaged is read as its own.</summary>
    public static void KnowKeys(params string[] keys) { lock (knownKeys) foreach (var k in keys) knownKeys.Add(k); }

    private static State S => EngineRuntime.StateOf<State>();
    private static Dictionary<string, JsonNode?>? values { get => S.values; set => S.values = value; }
    private static bool dirty { get => S.dirty; set => S.dirty = value; }
    private static string? filePath { get => S.filePath; set => S.filePath = value; }

    /// <summary>The file behind the store (data folder/prefs.json unless set).</summary>
    public static string FilePath { get => filePath ?? Path.Combine(Paths.DataDir, "prefs.json"); set { filePath = value; values = null; } }

    private static Dictionary<string, JsonNode?> Values => values ??= LoadFile();

    private static string LastGoodPath => FilePath + SaveFiles.LastGoodEnding;

    // What can be read is kept; repairs are named and the file as found kept as .bad; a file that cannot be read
    // gives way to its last good copy, with a line saying so.
    private static Dictionary<string, JsonNode?> LoadFile()
    {
        var disk = DataDisk.Current;
        var path = FilePath;
        var name = Path.GetFileName(path);
        var d = new Dictionary<string, JsonNode?>();
        string? text = null;
        if (FileWriteQueue.TryGetPending(path, out var queued)) text = queued;
        else
        {
            if (!disk.Exists(path)) return d;
            try { text = disk.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                S.leftAlone = true;
                return LastGoodOr(d, disk, $"preferences file {name} cannot be read ({LogText.Short(e.Message)}); {name} is left as it is and not written over");
            }
        }
        var report = new ReadReport();
        if (LenientJson.Parse(text, report) is not JsonObject node)
        {
            var bad = AtomicFile.Quarantine(path, disk);
            return LastGoodOr(d, disk, $"preferences file {name} is unreadable ({LogText.Short(report.Unreadable ?? "not an object")}); kept as {(bad == null ? "(not moved)" : Path.GetFileName(bad))}");
        }
        RecoverNames(node, report);
        foreach (var kv in node) d[kv.Key] = kv.Value?.DeepClone();
        if (report.Damaged)
        {
            var kept = AtomicFile.Quarantine(path, disk);
            Log.Warning($"preferences: {report.Describe()}; the file as found is kept as {(kept == null ? "(not moved)" : Path.GetFileName(kept))}");
            dirty = true;
        }
        else FileWriteQueue.Write(LastGoodPath, text, "preferences");
        return d;
    }

    // A stored key one character off a key the game reads (and that is not stored itself) is read as that key.
    private static void RecoverNames(JsonObject node, ReadReport report)
    {
        string[] known;
        lock (knownKeys) known = knownKeys.ToArray();
        foreach (var key in node.Select(kv => kv.Key).ToList())
        {
            if (known.Contains(key)) continue;
            var meant = LenientJson.NearMiss(key, known.Where(k => !node.ContainsKey(k)));
            if (meant == null) continue;
            var value = node[key];
            node.Remove(key);
            node[meant] = value;
            report.Renamed.Add((key, meant));
        }
    }

    private static Dictionary<string, JsonNode?> LastGoodOr(Dictionary<string, JsonNode?> empty, DataDisk disk, string problem)
    {
        try
        {
            if (disk.Exists(LastGoodPath) && LenientJson.Parse(disk.ReadAllText(LastGoodPath), new ReadReport()) is JsonObject good)
            {
                foreach (var kv in good) empty[kv.Key] = kv.Value?.DeepClone();
                Log.Error($"{problem}; the last good copy {Path.GetFileName(LastGoodPath)} is used");
                dirty = true;
                return empty;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException) { }
        Log.Error($"{problem}; there is no last good copy, so defaults are used");
        return empty;
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var n)) return defaultValue;
        if (n is JsonValue v)
        {
            if (v.TryGetValue<int>(out var i)) return i;
            if (v.TryGetValue<double>(out var d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        }
        return WrongKind(key, n, "a whole number", defaultValue);
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Values.TryGetValue(key, out var n)) return defaultValue;
        if (n is JsonValue v)
        {
            if (v.TryGetValue<double>(out var d) && double.IsFinite(d)) return (float)d;
            if (v.TryGetValue<int>(out var i)) return i;
        }
        return WrongKind(key, n, "a number", defaultValue);
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var n)) return defaultValue;
        if (n is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        return WrongKind(key, n, "text", defaultValue);
    }

    private static HashSet<string> warned => S.warned;

    // A stored value of another kind (a hand edit, an older version) reads as the default, with one warning per key.
    private static T WrongKind<T>(string key, JsonNode? stored, string kind, T defaultValue)
    {
        if (warned.Add(key)) Log.Warning($"preference {key}: {LogText.Short(stored?.ToJsonString())} is not {kind}; using {defaultValue}");
        return defaultValue;
    }

    public static void SetInt(string key, int value) { Values[key] = JsonValue.Create(value); dirty = true; }

    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { Log.Warning($"preference {key}: {value} is not a number, not stored"); return; }
        Values[key] = JsonValue.Create((double)value); dirty = true;
    }

    public static void SetString(string key, string value) { Values[key] = JsonValue.Create(value); dirty = true; }
    public static void DeleteKey(string key) { if (Values.Remove(key)) dirty = true; }
    public static void DeleteAll() { Values.Clear(); dirty = true; }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Queues the store to be written (atomically, off the frame thread) if anything changed. Called at the
    /// end of every frame and when the engine is disposed, which also waits for the write. While the data folder takes
    /// no writes it is tried again at a bounded rate, and a failed write leaves the store to be written again.</summary>
    public static void Save()
    {
        var s = S;
        if (!s.dirty || s.values == null || !SaveHealth.ShouldTry) return;
        var o = new JsonObject();
        foreach (var kv in s.values) o[kv.Key] = kv.Value?.DeepClone();
        s.dirty = false;
        var text = o.ToJsonString(Indented);
        if (!s.leftAlone) FileWriteQueue.Write(FilePath, text, "preferences", WriteAgainIfFailed(s));
        FileWriteQueue.Write(LastGoodPath, text, "preferences", s.leftAlone ? WriteAgainIfFailed(s) : null);
    }

    // Its own method so that the closure is only made when something is written, not on every frame's call.
    private static Action<bool> WriteAgainIfFailed(State s) => ok => { if (!ok) s.dirty = true; };

    /// <summary>Forgets the in-memory copy (tests, data folder change).</summary>
    public static void Reset() { var s = S; s.values = null; s.dirty = false; s.filePath = null; s.leftAlone = false; s.warned.Clear(); SaveHealth.Reset(); }
}
