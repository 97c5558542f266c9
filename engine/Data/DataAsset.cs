namespace Sandbox.Engine.Data;

/// <summary>Base of authored data (configuration, catalogue entries, attack and command assets): plain fields loaded from JSON.</summary>
public abstract class DataAsset
{
    /// <summary>The asset's name (its address when loaded from a file).</summary>
    public string name = "";

    /// <summary>A deep copy, so per-object state never lands in the shared asset.</summary>
    public virtual DataAsset Clone() => DataJson.Clone(this);
}

/// <summary>A data file failed to load or check; the message names the file and the entry.</summary>
public sealed class DataFileException : Exception
{
    /// <summary>The file as the player knows it ("content/ui/hud.json"), never the install folder's full path.</summary>
    public string File { get; }
    /// <summary>Long values in <paramref name="message"/> are cut short.</summary>
    public DataFileException(string file, string message, Exception? inner = null)
        : base($"{Paths.Shown(file)}: {LogText.ShortValues(message)}", inner) { File = Paths.Shown(file); }
}

/// <summary>Loads data assets from JSON files in the content folder by address ("config/game" → content/config/game.json).</summary>
public static class Assets
{
    // Each engine keeps what it loaded (and what a test put in place) under the address it asked for.
    private sealed class Cache { public readonly Dictionary<string, object> byAddress = new(); }
    private static Dictionary<string, object> cache => EngineRuntime.StateOf<Cache>().byAddress;

    /// <summary>Full path of an address; addresses are relative names inside the content folder.</summary>
    public static string PathOf(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Contains("..") || Path.IsPathRooted(address))
            throw new DataFileException(address, "bad asset address");
        var rel = address.EndsWith(".json", StringComparison.Ordinal) ? address : address + ".json";
        return Path.Combine(Paths.ContentDir, rel);
    }

    public static bool Exists(string address) { try { return File.Exists(PathOf(address)); } catch (DataFileException) { return false; } }

    /// <summary>Loads (once) and returns the asset; throws <see cref="DataFileException"/> naming the file when it is missing or malformed.</summary>
    public static T Load<T>(string address) where T : class
    {
        if (cache.TryGetValue(address, out var o) && o is T hit) return hit;
        var path = PathOf(address);
        if (!File.Exists(path)) throw new DataFileException(path, "file not found");
        T? value;
        try { value = DataJson.Deserialize<T>(File.ReadAllText(path)); }
        catch (System.Text.Json.JsonException e) { throw new DataFileException(path, $"malformed at {e.Path ?? "?"} (line {e.LineNumber + 1}): {e.Message}", e); }
        catch (NotSupportedException e) { throw new DataFileException(path, e.Message, e); }
        if (value == null) throw new DataFileException(path, "empty file");
        if (value is DataAsset da && string.IsNullOrEmpty(da.name)) da.name = address;
        cache[address] = value;
        return value;
    }

    /// <summary>Loads the asset, or logs the error and returns null.</summary>
    public static T? TryLoad<T>(string address) where T : class
    {
        try { return Load<T>(address); }
        catch (DataFileException e) { Log.Error(e.Message); return null; }
    }

    /// <summary>Puts an object in the cache under an address (tests, generated assets).</summary>
    public static void Set(string address, object value) => cache[address] = value;

    public static void ClearCache() => cache.Clear();
}
