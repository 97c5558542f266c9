/*
 * Builds one checked ConfigSO from the JSON files of a content folder. Load parses the
 * configuration file, confirms that the catalogue files it lists exist, merges what the folder
 * holds in a fixed order, then runs Check and after it the checks added through AddCheck. A map
 * from each entry to its file travels along, so a fault found after merging still names the file
 * it came from. Parse and ParseText are the strict reading path beneath Load and also serve other
 * settings files. The serializer options and added checks are shared by the process under one
 * lock, and a check only affects loads that start running checks after it was added.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sandbox.Game.Shell.Data;

/// <summary>Reads the configuration file and the catalogue files, merges them and checks every entry.
/// Any fault throws a <see cref="DataFileException"/> naming the file and the entry.</summary>
public static class ConfigLoader
{
    /// <summary>Content address of the configuration file.</summary>
    public const string ConfigAddress = "config/game";
    /// <summary>Content folder of the catalogue files.</summary>
    public const string CatalogueFolder = "catalogue";

    /// <summary>
    /// The derived options and the instance they were copied from; the pair is replaced together
    /// under the lock.
    /// </summary>
    private static JsonSerializerOptions? strict, strictBase;
    private static bool registered;

    /// <summary>The data options, refusing fields the classes do not have (typos are errors, not silent defaults).</summary>
    private static JsonSerializerOptions Strict
    {
        get
        {
            // Loads run side by side (tests): the registration and the derived options are made under one lock.
            lock (checks)
            {
                if (!registered) { DataJson.RegisterAssembly(typeof(ConfigLoader).Assembly); registered = true; }
                var b = DataJson.Options;
                // Compared by reference: once DataJson.Options returns another instance, the
                // cached copy no longer reflects it and is rebuilt.
                if (strict == null || !ReferenceEquals(strictBase, b))
                {
                    strictBase = b;
                    // A copy, so the shared options keep their own handling of unknown fields;
                    // here an unknown field raises a JsonException, which ParseText turns into a
                    // DataFileException.
                    strict = new JsonSerializerOptions(b) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };
                }
                return strict;
            }
        }
    }

    /// <summary>Loads, merges and checks the configuration from the content folder.</summary>
    public static ConfigSO Load(string? contentDir = null)
    {
        contentDir ??= Paths.ContentDir;
        var configPath = Path.Combine(contentDir, ConfigAddress + ".json");
        var config = Parse<ConfigSO>(configPath);
        config.name = ConfigAddress;
        // Keyed by object identity, so entries with the same content stay apart and filling in a
        // name during Check cannot lose the key.
        var origin = new Dictionary<ItemData, string>(ReferenceEqualityComparer.Instance);
        foreach (var kind in config.itemDatas)
            foreach (var g in kind.Value ?? new())
                foreach (var e in g.Value ?? new())
                    if (e != null) origin[e] = configPath;

        var folder = Path.Combine(contentDir, CatalogueFolder);
        config.catalogueFiles ??= new();
        // The list only demands presence. Merging goes by the folder scan below, so a file that is
        // not listed is merged as well.
        foreach (var name in config.catalogueFiles)
        {
            var listed = Path.Combine(folder, name + ".json");
            if (string.IsNullOrWhiteSpace(name) || !File.Exists(listed))
                throw new DataFileException(listed, $"file not found ({DataWording.Shown(configPath)} lists it in catalogueFiles)");
        }
        // A missing folder gets this far only when no files are listed; the configuration's own
        // entries are then the whole catalogue.
        if (Directory.Exists(folder))
        {
            var files = new List<(int order, string path, CatalogueFile file)>();
            foreach (var path in Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories))
            {
                var file = Parse<CatalogueFile>(path);
                // At least one group must hold an entry, so a file with only empty lists is
                // refused. A list holding just a null passes here and is reported by Check.
                if (file.itemDatas == null || !file.itemDatas.Values.Any(groups => groups != null && groups.Values.Any(l => l is { Count: > 0 })))
                    throw new DataFileException(path, "entry itemDatas: the file lists no catalogue entries");
                files.Add((0, path, file));
            }
            // Replaces the placeholder 0 with the order read from each file, which becomes the
            // sort key.
            for (int i = 0; i < files.Count; i++) files[i] = (files[i].file.order, files[i].path, files[i].file);
            // Directory listing order is not guaranteed, so ties are settled by ordinal path.
            // Files b, c and a with orders 10, 5 and 10 merge as c, a, b.
            files.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : string.CompareOrdinal(a.path, b.path));
            foreach (var f in files) Merge(config, f.file, f.path, origin);
        }
        Check(config, configPath, origin);
        Action<ConfigSO, string, IReadOnlyDictionary<ItemData, string>>[] run;
        // The list is copied under the lock and run outside it, so a slow check does not hold up
        // other loads, and one that calls AddCheck does not disturb the loop.
        lock (checks) run = checks.ToArray();
        foreach (var check in run) check(config, contentDir, origin);
        return config;
    }

    /// <summary>
    /// Doubles as the lock object for the options above.
    /// </summary>
    private static readonly List<Action<ConfigSO, string, IReadOnlyDictionary<ItemData, string>>> checks = new();

    /// <summary>Adds a check run on every load after the configuration's own (data files of a subsystem that the
    /// catalogue refers to), given the content folder and the file each entry came from; it throws a
    /// <see cref="DataFileException"/> to stop the start. Adding the same check twice keeps one. The list is the
    /// process's: checks are plain functions of the files they are given, registered by every engine's setup alike.</summary>
    public static void AddCheck(Action<ConfigSO, string, IReadOnlyDictionary<ItemData, string>> check)
    {
        // Delegates are equal when method and target match, so a lambda that captures variables
        // counts as new each time it is created.
        lock (checks) if (!checks.Contains(check)) checks.Add(check);
    }

    /// <summary>Reads one data file strictly.</summary>
    public static T Parse<T>(string path) where T : class
    {
        if (!File.Exists(path)) throw new DataFileException(DataWording.Shown(path), "file not found");
        string text;
        DataReads.Note(path);
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new DataFileException(DataWording.Shown(path), "the file cannot be read", e); }
        return ParseText<T>(text, path);
    }

    /// <summary>Reads data text strictly; <paramref name="path"/> names it in errors.</summary>
    public static T ParseText<T>(string text, string path) where T : class
    {
        var shown = DataWording.Shown(path);
        try
        {
            // The JSON text null deserializes to null without an exception, so that case is raised
            // here.
            return JsonSerializer.Deserialize<T>(text, Strict) ?? throw new DataFileException(shown, "the file holds no data");
        }
        catch (JsonException e)
        {
            var reason = DataWording.Reason(e);
            if (reason == DataWording.Empty) throw new DataFileException(shown, reason, e);
            var line = e.LineNumber is long l ? $" (line {l + 1})" : "";
            throw new DataFileException(shown, $"{DataWording.Where(e.Path)}{line}: {reason}", e);
        }
        catch (NotSupportedException e)
        {
            // The entry's position is only in the message: "... Path: $.a.b[0] | LineNumber: 6 | ...".
            var m = System.Text.RegularExpressions.Regex.Match(e.Message, @"Path: \$\.?(\S+) \| LineNumber: (\d+)");
            var where = m.Success ? $"entry {m.Groups[1].Value} (line {int.Parse(m.Groups[2].Value) + 1}): " : "";
            var why = e.Message.Contains("abstract", StringComparison.Ordinal) ? "needs a \"$type\" naming its data class" : "this kind of value cannot be read here";
            throw new DataFileException(shown, where + why, e);
        }
    }

    /// <summary>
    /// Appends to existing groups and never replaces: three entries merged into a group of two take
    /// positions 2 to 4. Duplicates are kept.
    /// </summary>
    private static void Merge(ConfigSO config, CatalogueFile file, string path, Dictionary<ItemData, string> origin)
    {
        if (file.itemDatas == null) return;
        foreach (var kind in file.itemDatas)
        {
            if (kind.Value == null) throw new DataFileException(DataWording.Shown(path), $"entry itemDatas.{kind.Key}: no groups");
            if (!config.itemDatas.TryGetValue(kind.Key, out var groups)) config.itemDatas[kind.Key] = groups = new();
            foreach (var g in kind.Value)
            {
                if (g.Value == null) throw new DataFileException(DataWording.Shown(path), $"entry itemDatas.{kind.Key}.{g.Key}: no list");
                if (!groups.TryGetValue(g.Key, out var list)) groups[g.Key] = list = new();
                foreach (var e in g.Value)
                {
                    // A null entry gets no origin but is still added, so Check can report its
                    // position.
                    if (e != null) origin[e] = path;
                    list.Add(e!);
                }
            }
        }
    }

    /// <summary>Checks the merged configuration; names the file and entry of the first fault.</summary>
    public static void Check(ConfigSO c, string configPath, IReadOnlyDictionary<ItemData, string>? origin = null)
    {
        // Always throws, which the compiler cannot tell; hence the null-forgiving marks after
        // calls to it.
        void Fail(string entry, string why) => throw new DataFileException(DataWording.Shown(configPath), $"entry {entry}: {why}");
        // The finite test is needed because NaN compares false with everything and would pass v <=
        // 0.
        void Positive(string entry, float v) { if (!float.IsFinite(v) || v <= 0) Fail(entry, $"must be a positive number, got {v}"); }
        void NonNegative(string entry, float v) { if (!float.IsFinite(v) || v < 0) Fail(entry, $"must be zero or more, got {v}"); }

        Positive("explodeSpeed", c.explodeSpeed);
        NonNegative("explodeImmediatelyRadius", c.explodeImmediatelyRadius);
        NonNegative("rotatingTime", c.rotatingTime);
        NonNegative("ragdollExplodeRate", c.ragdollExplodeRate);
        NonNegative("timeSyringerPump", c.timeSyringerPump);
        Positive("maxSize", c.maxSize);
        NonNegative("timeBurnSpread", c.timeBurnSpread);
        // Phrased as a negated range so that NaN fails too; 1 passes and 0 does not.
        if (!(c.limbShare > 0f && c.limbShare <= 1f)) Fail("limbShare", $"must be above 0 and at most 1, got {c.limbShare}");
        if (c.defaultMaps == null || c.defaultMaps.Count == 0) Fail("defaultMaps", "the map table is empty");
        for (int i = 0; i < c.defaultMaps!.Count; i++)
        {
            var m = c.defaultMaps[i];
            if (m == null) Fail($"defaultMaps[{i}]", "missing map");
            // Makes ids run from 0 without gaps or repeats, so an id can serve as an index into
            // the table.
            if (m!.id != i) Fail($"defaultMaps[{i}]", $"id {m.id} must equal its position {i}");
            if (string.IsNullOrWhiteSpace(m.mapName)) Fail($"defaultMaps[{i}]", "mapName is empty");
        }
        c.bloodMaterials ??= new();
        c.itemDatas ??= new();
        foreach (var kind in c.itemDatas)
        {
            foreach (var g in kind.Value)
            {
                for (int i = 0; i < g.Value.Count; i++)
                {
                    var e = g.Value[i];
                    // The index is the position in the merged list, not in the named file: after
                    // two entries from the configuration, a catalogue file's first entry is
                    // reported as [2].
                    string where = $"itemDatas.{kind.Key}.{g.Key}[{i}]";
                    string file = DataWording.Shown(e != null && origin != null && origin.TryGetValue(e, out var f) ? f : configPath);
                    if (string.IsNullOrWhiteSpace(g.Key)) throw new DataFileException(file, $"entry itemDatas.{kind.Key}: empty group name");
                    if (e == null) throw new DataFileException(file, $"entry {where}: missing entry");
                    if (e.type != kind.Key) throw new DataFileException(file, $"entry {where} ({e.name}): type {e.type} listed under {kind.Key}");
                    if (e.stat == null) throw new DataFileException(file, $"entry {where} ({e.name}): no stat record");
                    if (e.stat.hp < 0 || !float.IsFinite(e.stat.movementSpeed) || !float.IsFinite(e.stat.projectileSpeed) || !float.IsFinite(e.stat.reloadTime))
                        throw new DataFileException(file, $"entry {where} ({e.name}): bad stat values");
                    if (PowerDataSO.CheckEntry(e) is string bad) throw new DataFileException(file, $"entry {where} ({e.name}): {bad}");
                    // Check also completes the entry: absent collections and price become empty
                    // objects, so the added checks that run later find them set.
                    e.destroyClips ??= new();
                    e.prices ??= new();
                    e.price ??= new();
                    // The fallback name holds the merged position, so adding an entry ahead of a
                    // nameless one changes its name.
                    if (string.IsNullOrEmpty(e.name)) e.name = $"{kind.Key}/{g.Key}/{i}";
                }
            }
        }
        // Applies only when catalogue files are listed; a configuration that lists none may have
        // an empty catalogue.
        if (c.catalogueFiles is { Count: > 0 } && !c.itemDatas.Values.Any(k => k.Values.Any(l => l.Count > 0)))
            Fail("itemDatas", "the catalogue is empty, so nothing could be spawned");
    }
}
