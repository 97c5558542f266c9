namespace Sandbox.Engine.Data;

/// <summary>File writes that never leave a half-written file, and quarantine of unreadable ones.</summary>
public static class AtomicFile
{
    /// <summary>Writes text to a temporary file, flushes it to disk, then renames it over the target.</summary>
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(true);
        }
        File.Move(tmp, path, true);
    }

    /// <summary>Moves an unreadable file aside as "name.bad" (numbered if one exists) and returns the new path.</summary>
    public static string? Quarantine(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var bad = path + ".bad";
            for (int i = 1; File.Exists(bad); i++) bad = $"{path}.{i}.bad";
            File.Move(path, bad);
            return bad;
        }
        catch (Exception e)
        {
            Log.Error($"cannot move aside {path}: {e.Message}");
            return null;
        }
    }
}
