namespace Sandbox.Game.Ui;

/// <summary>The HUD's authored content: command assets, each object kind's command list, the background palette
/// and the tutorial pages (content/ui/hud.json).</summary>
public sealed class HudContent
{
    /// <summary>Content address of the file.</summary>
    public const string Address = "ui/hud";

    /// <summary>Background sprite ids and the colour each one paints.</summary>
    public Dictionary<string, Color> backgrounds = new();
    /// <summary>Command assets by key.</summary>
    public Dictionary<string, ActionControlSO> commands = new();
    /// <summary>Command keys in strip order, by object kind (a <see cref="TypeObject"/> name or a list name a template asks for).</summary>
    public Dictionary<string, List<string>> lists = new();
    /// <summary>The tutorial's page texts.</summary>
    public List<string> tutorialTexts = new();
    /// <summary>The tutorial's page animation triggers, one per page.</summary>
    public List<string> tutorialTriggers = new();
    /// <summary>Scene seconds before a spawn may first open the rate prompt, and between openings.</summary>
    public float rateFirstShow = 180f, rateInterval = 90f;

    // Each engine reads the file once (a test may put a book of its own in place).
    private sealed class LoadedSlot { public HudContent? value; }
    private static HudContent? loaded { get => EngineRuntime.StateOf<LoadedSlot>().value; set => EngineRuntime.StateOf<LoadedSlot>().value = value; }

    /// <summary>The loaded content (loaded on first use; a broken file logs its error once and leaves an empty book).</summary>
    public static HudContent Current
    {
        get
        {
            if (loaded != null) return loaded;
            try { loaded = Load(); }
            catch (DataFileException e) { Log.Error(e.Message); loaded = new HudContent(); }
            return loaded;
        }
    }

    /// <summary>Forgets the loaded content (a fresh engine, or tests that write their own).</summary>
    public static void Reset() => loaded = null;

    /// <summary>Puts a book in place of the file's (tests).</summary>
    public static void Use(HudContent content) => loaded = content;

    /// <summary>Reads and checks the file; throws a <see cref="DataFileException"/> naming the file and the entry on a fault.</summary>
    public static HudContent Load(string? contentDir = null)
    {
        var path = Path.Combine(contentDir ?? Paths.ContentDir, Address + ".json");
        var c = ConfigLoader.Parse<HudContent>(path);
        c.Check(path);
        loaded = c;
        return c;
    }

    private void Check(string path)
    {
        backgrounds ??= new(); commands ??= new(); lists ??= new(); tutorialTexts ??= new(); tutorialTriggers ??= new();
        foreach (var (key, cmd) in commands)
        {
            if (cmd == null) throw new DataFileException(path, $"command '{key}' is empty");
            cmd.name = key;
        }
        foreach (var (kind, keys) in lists)
            for (int i = 0; i < (keys?.Count ?? 0); i++)
                if (!commands.ContainsKey(keys![i])) throw new DataFileException(path, $"list '{kind}' entry {i}: no command '{keys[i]}'");
        if (!(rateFirstShow >= 0) || !(rateInterval >= 0)) throw new DataFileException(path, "rate prompt times must be 0 or more seconds");
        if (tutorialTriggers.Count < tutorialTexts.Count) throw new DataFileException(path, $"tutorial: {tutorialTexts.Count} pages but {tutorialTriggers.Count} triggers");
        if (commands.Count == 0) throw new DataFileException(path, "entry commands: there are no commands, so no object could be given one");
    }

    /// <summary>The commands of a list in strip order; an unknown list gives none.</summary>
    public ActionControlSO[] List(string listName)
    {
        if (!lists.TryGetValue(listName, out var keys) || keys == null) return Array.Empty<ActionControlSO>();
        var result = new ActionControlSO[keys.Count];
        for (int i = 0; i < keys.Count; i++) result[i] = commands[keys[i]];
        return result;
    }

    /// <summary>The command asset of a key, or null.</summary>
    public ActionControlSO? Command(string key) => commands.TryGetValue(key, out var c) ? c : null;

    /// <summary>The colour a background id paints, or the fallback.</summary>
    public Color Background(string? id, Color fallback) => id != null && backgrounds.TryGetValue(id, out var c) ? c : fallback;
}
