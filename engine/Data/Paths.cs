namespace Sandbox.Engine.Data;

/// <summary>Where the game reads content and writes saves. The folders belong to the execution context that set them
/// and flow into the tasks and threads it starts: the app sets them once at start-up, and tests running side by side
/// each point at folders of their own.</summary>
public static class Paths
{
    private sealed class Folders
    {
        public string? dataDir; public string gameFolder = "sandbox"; public string contentDir = DefaultContentDir;
        // The user's data folder worked out from the environment, once per set of folders.
        public string? userDataDir;
    }
    private static readonly string DefaultContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly AsyncLocal<Folders?> set = new();
    private static readonly Folders Defaults = new();

    private static Folders Current => set.Value ?? Defaults;

    // A change makes a new record for this context, so a context started earlier keeps what it had.
    private static void Change(Action<Folders> change)
    {
        var c = Current;
        var next = new Folders { dataDir = c.dataDir, gameFolder = c.gameFolder, contentDir = c.contentDir };
        // userDataDir is not carried over: it is worked out again from the changed folders.
        change(next);
        set.Value = next;
    }

    /// <summary>Folder name of the game under the user's data directory (the game sets its own before the data folder is
    /// first used).</summary>
    public static string GameFolder { get => Current.gameFolder; set => Change(f => f.gameFolder = value); }

    /// <summary>The user's data folder: --data-dir, else $XDG_DATA_HOME/<see cref="GameFolder"/>, else
    /// ~/.local/share/<see cref="GameFolder"/>.</summary>
    public static string DataDir
    {
        get
        {
            var c = Current;
            if (c.dataDir != null) return c.dataDir;
            if (c.userDataDir != null) return c.userDataDir;
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return c.userDataDir = Path.Combine(baseDir, c.gameFolder);
        }
        set { var full = Path.GetFullPath(value); Change(f => f.dataDir = full); }
    }

    /// <summary>Read-only content shipped with the game (data files).</summary>
    public static string ContentDir { get => Current.contentDir; set => Change(f => f.contentDir = value); }

    /// <summary>A path as the player knows it: "content/..." inside the content folder, relative to the game's folder
    /// inside that, else as given.</summary>
    public static string Shown(string path)
    {
        if (string.IsNullOrEmpty(path) || !System.IO.Path.IsPathRooted(path)) return path;
        var inContent = LogText.Relative(path, ContentDir);
        if (!ReferenceEquals(inContent, path)) return "content/" + inContent;
        return LogText.Relative(path, AppContext.BaseDirectory);
    }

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
