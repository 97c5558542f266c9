using System.Text;
using System.Text.Json;

namespace Sandbox.Game.Services.Analytics;

/// <summary>Appends one JSON object per line to a file in the data folder; safe from any thread. A file that cannot be
/// written is said once; its lines wait (the newest <see cref="MaxWaiting"/>) and are tried again at the saves' pace,
/// and the file says when it is written again.</summary>
public static class JsonLinesFile
{
    /// <summary>Most lines kept waiting for a file that cannot be written; older ones are dropped and counted.</summary>
    public const int MaxWaiting = 1000;

    private static readonly object gate = new();

    private sealed class Waiting { public bool failing; public double nextTry; public long dropped; public readonly Queue<string> lines = new(); }
    private sealed class Files { public readonly Dictionary<string, Waiting> byName = new(StringComparer.Ordinal); }

    /// <summary>Writes one line built by <paramref name="write"/> (inside an open object) to DataDir/<paramref name="fileName"/>.</summary>
    public static void Append(string fileName, Action<Utf8JsonWriter> write)
    {
        string line;
        try
        {
            var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                write(w);
                w.WriteEndObject();
            }
            line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error($"cannot write a line of {fileName}: {LogText.Short(e.Message)}");
            return;
        }
        lock (gate)
        {
            var files = EngineRuntime.StateOf<Files>().byName;
            if (!files.TryGetValue(fileName, out var f)) files[fileName] = f = new Waiting();
            f.lines.Enqueue(line);
            if (f.lines.Count > MaxWaiting) { f.lines.Dequeue(); f.dropped++; }
            double now = EngineRuntime.HasCurrent ? Time.realtimeSinceStartupAsDouble : Environment.TickCount64 / 1000.0;
            if (f.failing && now < f.nextTry) return;
            try
            {
                Paths.EnsureDataDir();
                using (var s = DataDisk.Current.Append(Path.Combine(Paths.DataDir, fileName)))
                {
                    var bytes = Encoding.UTF8.GetBytes(string.Concat(f.lines));
                    s.Write(bytes, 0, bytes.Length);
                }
                f.lines.Clear();
                if (!f.failing) return;
                f.failing = false;
                Log.Info($"{fileName} is written again{(f.dropped > 0 ? $"; {f.dropped} older line(s) could not wait and are lost" : "")}");
                f.dropped = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                f.nextTry = now + SaveHealth.RetrySeconds;
                if (f.failing) return;
                f.failing = true;
                Log.Error($"cannot write {fileName} in the data folder: {(DataDisk.IsDiskFull(e) ? "the disk is full" : LogText.Short(e.Message))}; its lines wait and it is tried again every {SaveHealth.RetrySeconds} s");
            }
        }
    }
}
