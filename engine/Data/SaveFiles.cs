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

    public static void Delete(string key) { var p = PathOf(key); FileWriteQueue.Cancel(p); if (File.Exists(p)) File.Delete(p); }
}
