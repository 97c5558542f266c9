namespace Sandbox.Engine.Data;

/// <summary>Where the game reads content and writes saves.</summary>
public static class Paths
{
    private static string? dataDir;

    /// <summary>Folder name of the game under the user's data directory (the game sets its own before the data folder is
    /// first used).</summary>
    public static string GameFolder { get; set; } = "sandbox";

    /// <summary>The user's data folder: --data-dir, else $XDG_DATA_HOME/<see cref="GameFolder"/>, else
    /// ~/.local/share/<see cref="GameFolder"/>.</summary>
    public static string DataDir
    {
        get
        {
            if (dataDir != null) return dataDir;
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            dataDir = Path.Combine(baseDir, GameFolder);
            return dataDir;
        }
        set => dataDir = Path.GetFullPath(value);
    }

    /// <summary>Read-only content shipped with the game (data files).</summary>
    public static string ContentDir { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Makes sure the data folder exists; returns it.</summary>
    public static string EnsureDataDir()
    {
        Directory.CreateDirectory(DataDir);
        return DataDir;
    }

    /// <summary>Points the data folder at a new empty temporary folder and returns it (tests, throw-away runs).</summary>
    public static string UseTemporaryDataDir(string prefix = "sandbox")
    {
        var dir = Path.Combine(Path.GetTempPath(), prefix, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        DataDir = dir;
        return dir;
    }
}
