using System.Text.Json;
using System.Text.RegularExpressions;

namespace Sandbox.Engine.Data;

/// <summary>Whole records saved by key as JSON files in the data folder, written atomically.</summary>
public static partial class SaveFiles
{
    [GeneratedRegex("^[A-Za-z0-9_.-]{1,64}$")]
    private static partial Regex KeyPattern();

    /// <summary>The file of a key; keys are plain names, never paths.</summary>
    public static string PathOf(string key)
    {
        if (!KeyPattern().IsMatch(key) || key.Contains("..")) throw new ArgumentException($"bad save key '{key}'");
        return Path.Combine(Paths.DataDir, key + ".json");
    }

    public static bool Exists(string key) { var p = PathOf(key); return FileWriteQueue.TryGetPending(p, out _) || File.Exists(p); }

    /// <summary>Queues the record to be written whole, off the frame thread; returns false (and logs) if it could not
    /// be turned into text. A failed disk write is reported to <see cref="SaveHealth"/> on the frame thread.</summary>
    public static bool Save<T>(string key, T value)
    {
        try
        {
            FileWriteQueue.Write(PathOf(key), DataJson.Serialize(value), key);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"cannot save {key}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads the record, or the default when there is none; an unreadable file is kept as .bad and the default used.</summary>
    public static T Load<T>(string key, T defaultValue)
    {
        var path = PathOf(key);
        bool queued = FileWriteQueue.TryGetPending(path, out var text);
        if (!queued && !File.Exists(path)) return defaultValue;
        try
        {
            var v = DataJson.Deserialize<T>(queued ? text : File.ReadAllText(path));
            if (v == null) throw new System.Text.Json.JsonException("empty record");
            return v;
        }
        catch (Exception e)
        {
            var bad = AtomicFile.Quarantine(path);
            Log.Error($"save {key} is unreadable ({e.Message}); kept as {bad} and a fresh one used");
            return defaultValue;
        }
    }

    /// <summary>Reads the record keeping every value that reads: a value of the wrong kind is dropped (its default is
    /// used) and named in the log, and the file as found is kept as .bad. A file that is not well-formed is kept as
    /// .bad and the default used, as <see cref="Load{T}"/> does.</summary>
    public static T? LoadLenient<T>(string key, T? defaultValue) where T : class
    {
        var path = PathOf(key);
        bool queued = FileWriteQueue.TryGetPending(path, out var text);
        if (!queued && !File.Exists(path)) return defaultValue;
        try { if (!queued) text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"save {key} cannot be read ({e.Message}); a fresh one used");
            return defaultValue;
        }
        try
        {
            var v = DataJson.Deserialize<T>(text);
            if (v != null) return v;
        }
        catch (JsonException) { }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException) { }
        var dropped = new List<string>();
        var repaired = LenientJson.Read<T>(text, dropped);
        var bad = AtomicFile.Quarantine(path);
        if (repaired == null)
        {
            Log.Error($"save {key} is unreadable; kept as {bad} and a fresh one used");
            return defaultValue;
        }
        Log.Warning($"save {key}: {dropped.Count} value(s) could not be read and were reset: {string.Join(", ", dropped)}; the file as found is kept as {bad}");
        return repaired;
    }

    public static void Delete(string key) { var p = PathOf(key); FileWriteQueue.Cancel(p); if (File.Exists(p)) File.Delete(p); }
}
