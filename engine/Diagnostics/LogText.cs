namespace Sandbox.Engine.Diagnostics;

/// <summary>Values put into log lines and messages: long ones cut short, file paths as the player sees them.</summary>
public static class LogText
{
    /// <summary>Characters of a value shown before it is cut short.</summary>
    public const int MaxValue = 120;

    /// <summary>The text, or its start and its length when it is longer than <paramref name="max"/>.</summary>
    public static string Short(string? text, int max = MaxValue)
    {
        if (text == null) return "null";
        if (text.Length <= max) return text;
        return $"{text[..max]}... ({text.Length} characters)";
    }

    /// <summary>Most characters of a message made of values.</summary>
    public const int MaxMessage = 600;

    private static readonly System.Text.RegularExpressions.Regex LongValue =
        new("\"[^\"]{" + (MaxValue + 1) + ",}\"|'[^']{" + (MaxValue + 1) + ",}'|\\S{" + (MaxValue + 1) + ",}", System.Text.RegularExpressions.RegexOptions.Compiled);

    /// <summary>The message with every long quoted value or long word cut short, and the whole at most
    /// <see cref="MaxMessage"/> characters.</summary>
    public static string ShortValues(string? message)
    {
        if (string.IsNullOrEmpty(message)) return message ?? "";
        if (message.Length > MaxValue) message = LongValue.Replace(message, m => Short(m.Value));
        return message.Length > MaxMessage ? Short(message, MaxMessage) : message;
    }

    /// <summary>A path relative to <paramref name="folder"/> when it lies inside it, else the path as given.</summary>
    public static string Relative(string path, string folder)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var root = Path.GetFullPath(folder);
            var rel = Path.GetRelativePath(root, full);
            return rel.StartsWith("..") || Path.IsPathRooted(rel) ? path : rel.Replace('\\', '/');
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return path;
        }
    }
}
