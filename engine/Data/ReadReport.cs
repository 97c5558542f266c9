namespace Sandbox.Engine.Data;

/// <summary>What <see cref="LenientJson"/> repaired while reading one text, by path ("maps.1.isUnlock").</summary>
public sealed class ReadReport
{
    /// <summary>Values that could not be read and take their defaults.</summary>
    public readonly List<string> Dropped = new();
    /// <summary>Keys written more than once (the last value is kept).</summary>
    public readonly List<string> Duplicated = new();
    /// <summary>Names one character off a known name, read under the known one.</summary>
    public readonly List<(string from, string to)> Renamed = new();
    /// <summary>Names the record does not know; kept: whether the record keeps them aside to be written back.</summary>
    public readonly List<(string path, bool kept)> Unknown = new();
    /// <summary>Why the text could not be read at all, or null.</summary>
    public string? Unreadable;

    /// <summary>Whether anything was repaired or left out (unknown sections the record keeps aside do not count).</summary>
    public bool Damaged => Dropped.Count + Duplicated.Count + Renamed.Count > 0 || Unknown.Any(u => !u.kept);

    /// <summary>Whether there is anything to say, the sections kept aside included.</summary>
    public bool Any => Damaged || Unknown.Count > 0;

    /// <summary>The repairs as one line, long names cut short.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        if (Duplicated.Count > 0) parts.Add($"written twice (the last kept): {List(Duplicated)}");
        if (Renamed.Count > 0) parts.Add($"damaged names read as: {List(Renamed.Select(r => $"{r.from} as {r.to}"))}");
        if (Dropped.Count > 0) parts.Add($"could not be read and were reset: {List(Dropped)}");
        var aside = Unknown.Where(u => u.kept).Select(u => u.path).ToList();
        var left = Unknown.Where(u => !u.kept).Select(u => u.path).ToList();
        if (aside.Count > 0) parts.Add($"unknown sections kept aside: {List(aside)}");
        if (left.Count > 0) parts.Add($"unknown names not read: {List(left)}");
        return string.Join("; ", parts);
    }

    private static string List(IEnumerable<string> items) => string.Join(", ", items.Take(12).Select(i => LogText.Short(i, 60))) + (items.Count() > 12 ? ", ..." : "");
}
