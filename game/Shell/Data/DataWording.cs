using System.Text.Json;
using System.Text.RegularExpressions;

namespace Sandbox.Game.Shell.Data;

/// <summary>Says what is wrong with a data file in the game's own words, and names the file the player edits.</summary>
public static class DataWording
{
    /// <summary>The file as the player knows it: "content/..." for a file of the content folder, else the path as given.</summary>
    public static string Shown(string path) => Paths.Shown(path);

    /// <summary>The reason given for a file with nothing in it.</summary>
    public const string Empty = "the file is empty";

    /// <summary>Where in the file a reading fault is: "the file" for the whole file, else "entry a.b[0]".</summary>
    public static string Where(string? jsonPath)
    {
        var p = (jsonPath ?? "").TrimStart('$', '.');
        return p.Length == 0 ? "the file" : "entry " + p;
    }

    private static readonly Regex ConvertTo = new(@"could not be converted to ([^.\s]+(?:\.[^.\s]+)*?)\.(?:\s|$)", RegexOptions.Compiled);
    private static readonly Regex Property = new(@"property '([^']*)'", RegexOptions.Compiled);

    /// <summary>The reason of a JSON reading fault without the library's wording.</summary>
    public static string Reason(JsonException e)
    {
        var m = e.Message;
        if (m.Contains("does not contain any JSON tokens", StringComparison.Ordinal)) return Empty;
        var unknown = Property.Match(m);
        if (unknown.Success && m.Contains("could not be mapped", StringComparison.Ordinal)) return $"there is no field called '{unknown.Groups[1].Value}'";
        var conv = ConvertTo.Match(m);
        if (conv.Success) return "expected " + Expected(conv.Groups[1].Value);
        if (m.Contains("trailing comma", StringComparison.Ordinal)) return "a comma stands before a closing bracket";
        if (m.Contains("Expected depth to be zero", StringComparison.Ordinal)) return "a bracket is opened and never closed";
        if (m.Contains("after a property name", StringComparison.Ordinal)) return "a ':' is missing after a field name";
        if (m.Contains("after a single JSON value", StringComparison.Ordinal)) return "there is more text after the end of the data";
        if (m.Contains("after a value", StringComparison.Ordinal)) return "a comma is missing between two values";
        if (m.Contains("invalid JSON literal", StringComparison.Ordinal) || m.Contains("invalid start of", StringComparison.Ordinal))
            return "a value is not a number, true, false, null or text in double quotes";
        return "the text is not well-formed here";
    }

    /// <summary>What kind of value a field wants, by its type name.</summary>
    public static string Expected(string typeName)
    {
        switch (typeName)
        {
            case "System.Int32": case "System.Int64": case "System.Int16": case "System.Byte": case "System.UInt32": return "a whole number";
            case "System.Single": case "System.Double": case "System.Decimal": return "a number";
            case "System.Boolean": return "true or false";
            case "System.String": return "text in double quotes";
        }
        if (typeName.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) || typeName.EndsWith("[]", StringComparison.Ordinal)) return "a list in [ ]";
        if (typeName.StartsWith("System.Collections.Generic.Dictionary", StringComparison.Ordinal)) return "a group of fields in { }";
        var type = FindType(typeName);
        if (type != null && type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type));
        return "a group of fields in { }";
    }

    private static Type? FindType(string name)
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            var t = asm.GetType(name, false);
            if (t != null) return t;
        }
        return null;
    }
}
