namespace Sandbox.Game.Shell.Data;

/// <summary>How often the running engine has read each data file, by full path: the start reads every shipped file
/// once, and this is where that can be seen.</summary>
public static class DataReads
{
    private sealed class Counts { public readonly Dictionary<string, int> byPath = new(StringComparer.Ordinal); }

    /// <summary>Notes one read of the file at <paramref name="path"/>.</summary>
    public static void Note(string path)
    {
        var c = EngineRuntime.StateOf<Counts>();
        var full = Path.GetFullPath(path);
        lock (c) c.byPath[full] = c.byPath.GetValueOrDefault(full) + 1;
    }

    /// <summary>Every file read so far by this engine, with how many times.</summary>
    public static Dictionary<string, int> All()
    {
        var c = EngineRuntime.StateOf<Counts>();
        lock (c) return new Dictionary<string, int>(c.byPath, StringComparer.Ordinal);
    }
}
