using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sandbox.Engine.Data;

/// <summary>The preference store: integers, floats and texts by key, kept in prefs.json in the data folder.</summary>
public static class Prefs
{
    private static Dictionary<string, JsonNode?>? values;
    private static bool dirty;
    private static string? filePath;

    /// <summary>The file behind the store (data folder/prefs.json unless set).</summary>
    public static string FilePath { get => filePath ?? Path.Combine(Paths.DataDir, "prefs.json"); set { filePath = value; values = null; } }

    private static Dictionary<string, JsonNode?> Values => values ??= LoadFile();

    private static Dictionary<string, JsonNode?> LoadFile()
    {
        var d = new Dictionary<string, JsonNode?>();
        var path = FilePath;
        if (!File.Exists(path)) return d;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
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

    private static readonly HashSet<string> warned = new();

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

    /// <summary>Writes the store if anything changed (atomically). Called at the end of every frame and at exit.</summary>
    public static void Save()
    {
        if (!dirty || values == null || !SaveHealth.ShouldTry) return;
        try
        {
            var o = new JsonObject();
            foreach (var kv in values) o[kv.Key] = kv.Value?.DeepClone();
            AtomicFile.WriteAllText(FilePath, o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            dirty = false;
            SaveHealth.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveHealth.Failed("preferences", e);
        }
    }

    /// <summary>Forgets the in-memory copy (tests, data folder change).</summary>
    public static void Reset() { values = null; dirty = false; filePath = null; warned.Clear(); SaveHealth.Reset(); }
}
