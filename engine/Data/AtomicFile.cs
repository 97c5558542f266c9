namespace Sandbox.Engine.Data;

/// <summary>File writes that never leave a half-written file, and quarantine of unreadable ones.</summary>
public static class AtomicFile
{
    /// <summary>Writes text to a temporary file, flushes it to disk, then renames it over the target. A write that
    /// fails (a full disk) leaves the target as it was and removes the partial temporary file.</summary>
    public static void WriteAllText(string path, string text, DataDisk? disk = null)
    {
        disk ??= DataDisk.Current;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        try
        {
            using (var fs = disk.Create(tmp))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(text);
                w.Flush();
                if (fs is FileStream f) f.Flush(true);
            }
        }
        catch
        {
            try { disk.Delete(tmp); } catch (Exception) { /* the write's own error is the one to report */ }
            throw;
        }
        disk.Move(tmp, path, true);
    }

    /// <summary>Moves an unreadable file aside as "name.bad" (numbered if one exists) and returns the new path.</summary>
    public static string? Quarantine(string path, DataDisk? disk = null)
    {
        disk ??= DataDisk.Current;
        try
        {
            if (!disk.Exists(path)) return null;
            var bad = path + ".bad";
            for (int i = 1; disk.Exists(bad); i++) bad = $"{path}.{i}.bad";
            disk.Move(path, bad, false);
            return bad;
        }
        catch (Exception e)
        {
            Log.Error($"cannot move aside {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }
}
