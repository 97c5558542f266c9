using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sandbox.Engine.Data;

/// <summary>Reads a well-formed record whose values may not all fit its class: each value that cannot be read is
/// dropped (so it takes its default) and named, and everything else is kept.</summary>
public static class LenientJson
{
    /// <summary>Most values dropped before the record counts as unreadable.</summary>
    public const int MaxDropped = 64;

    /// <summary>The record with every unreadable value dropped and listed in <paramref name="dropped"/> (as "a.b.c");
    /// null when the text is not well-formed, its top is not an object, or too many values fail.</summary>
    public static T? Read<T>(string text, List<string> dropped) where T : class
    {
        JsonNode? root;
        try { root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException) { return null; }
        if (root is not JsonObject) return null;
        for (int attempt = 0; attempt <= MaxDropped; attempt++)
        {
            try { return DataJson.Deserialize<T>(root.ToJsonString()); }
            catch (JsonException e)
            {
                var steps = Steps(e.Path);
                if (steps == null || steps.Count == 0 || !Remove(root, steps)) return null;
                dropped.Add(string.Join(".", steps));
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException) { return null; }
        }
        return null;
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
