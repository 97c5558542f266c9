using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Sandbox.Engine.Data;

/// <summary>Reads a well-formed record whose text may be damaged in places: a key written twice keeps its last value, a
/// field or section name with one character changed is read under its own name, a value that cannot be read is
/// dropped (so it takes its default), and names it does not know are listed. Everything else is kept, and every such
/// repair is named in the <see cref="ReadReport"/>.</summary>
public static class LenientJson
{
    /// <summary>Most values dropped before the record counts as unreadable.</summary>
    public const int MaxDropped = 64;

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The record with every repair listed in <paramref name="report"/>; null when the text is not
    /// well-formed, its top is not an object, or too many values fail. Never throws for any text.</summary>
    public static T? Read<T>(string text, ReadReport report) where T : class
    {
        try
        {
            if (Parse(text, report) is not JsonObject root) return null;
            Walk(root, typeof(T), "", report);
            for (int attempt = 0; attempt <= MaxDropped; attempt++)
            {
                try { return DataJson.Deserialize<T>(root.ToJsonString()); }
                catch (JsonException e)
                {
                    var steps = Steps(e.Path);
                    if (steps == null || steps.Count == 0 || !Remove(root, steps)) return null;
                    report.Dropped.Add(string.Join(".", steps));
                }
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>The text as a tree, a key written twice keeping its last value (listed in the report); null when the
    /// text is not well-formed (or nests deeper than the reader takes).</summary>
    public static JsonNode? Parse(string text, ReadReport report)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, DocumentOptions);
            return ToNode(doc.RootElement, "", report);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            report.Unreadable = e.Message;
            return null;
        }
    }

    private static JsonNode? ToNode(JsonElement e, string path, ReadReport report)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var o = new JsonObject();
                foreach (var p in e.EnumerateObject())
                {
                    if (o.ContainsKey(p.Name)) report.Duplicated.Add(Join(path, p.Name));
                    o[p.Name] = ToNode(p.Value, Join(path, p.Name), report);
                }
                return o;
            case JsonValueKind.Array:
                var a = new JsonArray();
                int i = 0;
                foreach (var item in e.EnumerateArray()) a.Add(ToNode(item, Join(path, (i++).ToString()), report));
                return a;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(e.Clone());
        }
    }

    private static string Join(string path, string step) => path.Length == 0 ? step : path + "." + step;

    // Follows the tree along the record's classes: a member name one character off the name of a member that is
    // missing is read as that member; other unknown names are listed (the record's own catch-all keeps them, if any).
    private static void Walk(JsonNode? node, Type type, string path, ReadReport report)
    {
        if (node == null) return;
        var info = DataJson.Options.GetTypeInfo(type);
        switch (info.Kind)
        {
            // A family read by "$type" has members of its own per kind: its names are not checked here.
            case JsonTypeInfoKind.Object when node is JsonObject o && info.PolymorphismOptions == null:
                var members = new Dictionary<string, Type>();
                foreach (var p in info.Properties) members[p.Name] = p.PropertyType;
                bool catchAll = info.Properties.Any(p => p.IsExtensionData);
                foreach (var name in o.Select(kv => kv.Key).ToList())
                {
                    if (members.ContainsKey(name) || name.StartsWith('$')) continue;
                    var meant = NearMiss(name, members.Keys.Where(m => !o.ContainsKey(m)));
                    if (meant != null)
                    {
                        var value = o[name];
                        o.Remove(name);
                        o[meant] = value;
                        report.Renamed.Add((Join(path, name), Join(path, meant)));
                    }
                    else report.Unknown.Add((Join(path, name), catchAll));
                }
                foreach (var kv in o)
                    if (members.TryGetValue(kv.Key, out var t)) Walk(kv.Value, t, Join(path, kv.Key), report);
                break;
            case JsonTypeInfoKind.Dictionary when node is JsonObject d:
                var keyType = info.KeyType!;
                if (keyType.IsEnum)
                {
                    var names = Enum.GetNames(keyType);
                    foreach (var name in d.Select(kv => kv.Key).ToList())
                    {
                        if (names.Contains(name)) continue;
                        var meant = NearMiss(name, names.Where(n => !d.ContainsKey(n)));
                        if (meant == null) continue; // the reader drops it and says so
                        var value = d[name];
                        d.Remove(name);
                        d[meant] = value;
                        report.Renamed.Add((Join(path, name), Join(path, meant)));
                    }
                }
                foreach (var kv in d) Walk(kv.Value, info.ElementType!, Join(path, kv.Key), report);
                break;
            case JsonTypeInfoKind.Enumerable when node is JsonArray a:
                for (int i = 0; i < a.Count; i++) Walk(a[i], info.ElementType!, Join(path, i.ToString()), report);
                break;
        }
    }

    /// <summary>The one candidate that <paramref name="name"/> differs from in exactly one character (or only in case);
    /// null when there is none or more than one.</summary>
    public static string? NearMiss(string name, IEnumerable<string> candidates)
    {
        string? found = null;
        foreach (var c in candidates)
        {
            if (c.Length != name.Length) continue;
            int diff = 0;
            for (int i = 0; i < c.Length && diff <= 1; i++) if (c[i] != name[i]) diff++;
            if (diff > 1 && !string.Equals(c, name, StringComparison.OrdinalIgnoreCase)) continue;
            if (found != null) return null;
            found = c;
        }
        return found;
    }

    /// <summary>The steps of a reader path ("$.a['b c'].0" → a, b c, 0); null when it cannot be followed.</summary>
    public static List<string>? Steps(string? path)
    {
        if (string.IsNullOrEmpty(path) || path[0] != '$') return null;
        var steps = new List<string>();
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int j = i + 1;
                while (j < path.Length && path[j] != '.' && path[j] != '[') j++;
                if (j == i + 1) return null;
                steps.Add(path[(i + 1)..j]);
                i = j;
            }
            else if (path[i] == '[')
            {
                int close = path.IndexOf(']', i);
                if (close < 0) return null;
                var inner = path[(i + 1)..close];
                if (inner.Length >= 2 && inner[0] == '\'' && inner[^1] == '\'') inner = inner[1..^1];
                steps.Add(inner);
                i = close + 1;
            }
            else return null;
        }
        return steps;
    }

    private static bool Remove(JsonNode root, List<string> steps)
    {
        JsonNode? node = root;
        for (int k = 0; k < steps.Count - 1; k++)
        {
            node = node switch
            {
                JsonObject o => o.TryGetPropertyValue(steps[k], out var next) ? next : null,
                JsonArray a => int.TryParse(steps[k], out var n) && n >= 0 && n < a.Count ? a[n] : null,
                _ => null,
            };
            if (node == null) return false;
        }
        var last = steps[^1];
        switch (node)
        {
            case JsonObject o: return o.Remove(last);
            case JsonArray a when int.TryParse(last, out var n) && n >= 0 && n < a.Count: a.RemoveAt(n); return true;
            default: return false;
        }
    }
}
