using System.Text;
using System.Text.Json;

namespace Sandbox.Game.Services.Analytics;

/// <summary>Appends one JSON object per line to a file in the data folder; safe from any thread.</summary>
public static class JsonLinesFile
{
    private static readonly object gate = new();

    /// <summary>Writes one line built by <paramref name="write"/> (inside an open object) to DataDir/<paramref name="fileName"/>.</summary>
    public static void Append(string fileName, Action<Utf8JsonWriter> write)
    {
        try
        {
            var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                write(w);
                w.WriteEndObject();
            }
            var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
            lock (gate)
            {
                Paths.EnsureDataDir();
                File.AppendAllText(Path.Combine(Paths.DataDir, fileName), line);
            }
        }
        catch (Exception e)
        {
            Log.Error($"cannot write {fileName}: {e.Message}");
        }
    }
}
