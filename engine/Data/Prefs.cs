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
    }

    private static State S => EngineRuntime.StateOf<State>();
    private static Dictionary<string, JsonNode?>? values { get => S.values; set => S.values = value; }
    private static bool dirty { get => S.dirty; set => S.dirty = value; }
    private static string? filePath { get => S.filePath; set => S.filePath = value; }

    /// <summary>The file behind the store (data folder/prefs.json unless set).</summary>
    public static string FilePath { get => filePath ?? Path.Combine(Paths.DataDir, "prefs.json"); set { filePath = value; values = null; } }

    private static Dictionary<string, JsonNode?> Values => values ??= LoadFile();

    private static Dictionary<string, JsonNode?> LoadFile()
    {
        var d = new Dictionary<string, JsonNode?>();
        var path = FilePath;
        bool queued = FileWriteQueue.TryGetPending(path, out var text);
        if (!queued && !File.Exists(path)) return d;
        try
        {
            var node = JsonNode.Parse(queued ? text : File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var kv in node) d[kv.Key] = kv.Value?.DeepClone();
        }
        catch (Exception e)
        {
            var bad = AtomicFile.Quarantine(path);
            Log.Error($"preferences file {path} is unreadable ({e.Message}); kept as {bad} and defaults used");
            d.Clear();
        }
        return d;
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
        if (warned.Add(key)) Log.Warning($"preference {key}: {stored?.ToJsonString() ?? "null"} is not {kind}; using {defaultValue}");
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
        FileWriteQueue.Write(FilePath, o.ToJsonString(Indented), "preferences", WriteAgainIfFailed(s));
    }

    // Its own method so that the closure is only made when something is written, not on every frame's call.
    private static Action<bool> WriteAgainIfFailed(State s) => ok => { if (!ok) s.dirty = true; };

    /// <summary>Forgets the in-memory copy (tests, data folder change).</summary>
    public static void Reset() { var s = S; s.values = null; s.dirty = false; s.filePath = null; s.warned.Clear(); SaveHealth.Reset(); }
}
