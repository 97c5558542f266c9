namespace Sandbox.Game.Characters.Attacks;

/// <summary>The authored repertoires, one data file each under content/repertoires (the file name is the id),
/// loaded and checked once per engine; a broken file stops the start with the file and the entry named.</summary>
public static class RepertoireLibrary
{
    /// <summary>Content folder of the repertoire files.</summary>
    public const string Folder = "repertoires";

    // Each engine keeps what it loaded and what was added to it: a test that loads a folder of its own, adds a
    // repertoire or forgets them all changes nothing for an engine running beside it.
    private sealed class Library
    {
        public readonly Dictionary<string, ActionHolderSO> byId = new(StringComparer.Ordinal);
        public readonly Dictionary<string, ActionHolderSO> added = new(StringComparer.Ordinal);
        public string? loadedFrom;
    }
    private static Library L => EngineRuntime.StateOf<Library>();
    private static Dictionary<string, ActionHolderSO> byId => L.byId;
    private static Dictionary<string, ActionHolderSO> added => L.added;
    private static string? loadedFrom { get => L.loadedFrom; set => L.loadedFrom = value; }
    private static object gate => L;

    /// <summary>Loads and checks every repertoire file of the content folder (once per folder); throws a
    /// <see cref="DataFileException"/> naming the file and entry of the first fault.</summary>
    public static void LoadAll(string? contentDir = null)
    {
        contentDir ??= Paths.ContentDir;
        lock (gate)
        {
            if (loadedFrom == contentDir) return;
            var found = new Dictionary<string, ActionHolderSO>(StringComparer.Ordinal);
            var folder = Path.Combine(contentDir, Folder);
            if (Directory.Exists(folder))
            {
                var files = Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly);
                Array.Sort(files, StringComparer.Ordinal);
                foreach (var path in files)
                {
                    var holder = ConfigLoader.Parse<DataAsset>(path) as ActionHolderSO
                        ?? throw new DataFileException(path, "the file: \"$type\" must name a repertoire kind (\"ActionHolderSO\" or \"ActionHolderScientistSO\")");
                    var id = Path.GetFileNameWithoutExtension(path);
                    holder.name = id;
                    Check(holder, path);
                    found[id] = holder;
                }
            }
            byId.Clear();
            foreach (var kv in found) byId[kv.Key] = kv.Value;
            loadedFrom = contentDir;
        }
    }

    /// <summary>Checks one repertoire: its clip set exists and every attack is a known kind whose clips and values are sound.</summary>
    public static void Check(ActionHolderSO holder, string path)
    {
        if (!float.IsFinite(holder.maxRange) || holder.maxRange < 0)
            throw new DataFileException(path, $"entry maxRange: {holder.maxRange} is not a distance of 0 or more");
        var clips = ClipSets.Get(holder.clips)
            ?? throw new DataFileException(path, $"entry clips: no clip set named \"{holder.clips}\"");
        if (holder.actionList == null) throw new DataFileException(path, "entry actionList: missing");
        if (holder.actionList.Count == 0) throw new DataFileException(path, "entry actionList: the list is empty, so a character with this repertoire could never attack");
        for (int i = 0; i < holder.actionList.Count; i++)
        {
            var a = holder.actionList[i];
            if (a == null) throw new DataFileException(path, $"entry actionList[{i}]: empty");
            var problem = a.Problem(holder, clips);
            if (problem != null) throw new DataFileException(path, $"entry actionList[{i}] ({a.GetType().Name}): {problem}");
        }
    }

    /// <summary>Checks that the repertoire a catalogue entry names is loaded; throws naming <paramref name="file"/> and <paramref name="entry"/>.</summary>
    public static void Require(string id, string file, string entry)
    {
        lock (gate)
            if (!byId.ContainsKey(id) && !added.ContainsKey(id)) throw new DataFileException(file, $"entry {entry}: no repertoire named \"{id}\" in {Folder}/");
    }

    /// <summary>The authored repertoire of an id (a template: clone it per character), or null with one logged error.</summary>
    public static ActionHolderSO? Get(string id)
    {
        try { LoadAll(); }
        catch (DataFileException e) { Log.Error(e.Message); return null; }
        lock (gate)
        {
            if (added.TryGetValue(id, out var h) || byId.TryGetValue(id, out h)) return h;
        }
        Log.Error($"no repertoire named \"{id}\"");
        return null;
    }

    /// <summary>The repertoire of an id among those already loaded (from whichever folder), without loading; null when absent.</summary>
    public static ActionHolderSO? Loaded(string id)
    {
        lock (gate) return added.TryGetValue(id, out var h) || byId.TryGetValue(id, out h) ? h : null;
    }

    /// <summary>Whether a repertoire of that id is loaded.</summary>
    public static bool Has(string id)
    {
        try { LoadAll(); } catch (DataFileException) { return false; }
        lock (gate) return added.ContainsKey(id) || byId.ContainsKey(id);
    }

    /// <summary>Adds or replaces a repertoire in memory (tests, generated content).</summary>
    public static void Set(string id, ActionHolderSO holder)
    {
        lock (gate) { holder.name = id; added[id] = holder; }
    }

    /// <summary>Forgets what was loaded, so the next use reads the files again.</summary>
    public static void Reset()
    {
        lock (gate) { byId.Clear(); added.Clear(); loadedFrom = null; }
    }
}
