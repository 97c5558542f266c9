using System.Text;

namespace Sandbox.Engine.Diagnostics;

/// <summary>The log's file, appended line by line. Past its size cap it starts afresh and keeps the previous file as
/// "name.1". It never stops the game: a write that fails (a full disk) is counted, said once, and tried again after
/// a pause; when writing works again the file says how many lines it missed.</summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Size at which the file starts afresh.</summary>
    public const long DefaultCap = 5L * 1024 * 1024;
    /// <summary>Seconds between tries while writing fails.</summary>
    public const double RetrySeconds = 5;

    private readonly string path;
    private readonly DataDisk disk;
    private readonly long cap;
    private readonly Func<long> clockMs;
    private StreamWriter? writer;
    private long size, retryAt;
    private bool opened;

    /// <summary>Writing fails at the moment.</summary>
    public bool Failing { get; private set; }
    /// <summary>The current failure is a full disk.</summary>
    public bool DiskFull { get; private set; }
    /// <summary>Lines not written since the current failure began.</summary>
    public long MissedLines { get; private set; }
    /// <summary>Lines not written over the file's whole life.</summary>
    public long MissedTotal { get; private set; }

    /// <summary>The previous file's path.</summary>
    public string PreviousPath => path + ".1";

    /// <param name="clockMs">Milliseconds of a steady clock (tests pass their own).</param>
    public LogFile(string path, DataDisk? disk = null, long cap = DefaultCap, Func<long>? clockMs = null)
    {
        this.path = Path.GetFullPath(path);
        this.disk = disk ?? DataDisk.Current;
        this.cap = Math.Max(1024, cap);
        this.clockMs = clockMs ?? (() => Environment.TickCount64);
    }

    /// <summary>Appends a line. Never throws; returns a line to tell elsewhere when the file stopped or started taking
    /// writes (with its level), else null.</summary>
    public (LogLevel level, string text)? Write(string line)
    {
        if (writer == null && !TryOpen(out var told))
        {
            MissedLines++; MissedTotal++;
            return told;
        }
        try
        {
            int bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (size > 0 && size + bytes > cap) StartAfresh();
            (LogLevel, string)? back = null;
            if (Failing)
            {
                var note = $"the log file missed {MissedLines} line(s) while it could not be written";
                writer!.WriteLine(note);
                size += note.Length + 1;
                Failing = DiskFull = false;
                MissedLines = 0;
                back = (LogLevel.Info, note);
            }
            writer!.WriteLine(line);
            size += bytes;
            return back;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            MissedLines++; MissedTotal++;
            return Fail(e);
        }
    }

    // Opens at first use and, while writing fails, again once the pause is over.
    private bool TryOpen(out (LogLevel, string)? told)
    {
        told = null;
        if (Failing && clockMs() < retryAt) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            size = disk.Exists(path) ? disk.Length(path) : 0;
            if (!opened && size >= cap) { disk.Move(path, PreviousPath, true); size = 0; }
            writer = new StreamWriter(disk.Append(path), new UTF8Encoding(false)) { AutoFlush = true };
            opened = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            told = Fail(e);
            return false;
        }
    }

    private void StartAfresh()
    {
        Close();
        disk.Move(path, PreviousPath, true);
        writer = new StreamWriter(disk.Create(path), new UTF8Encoding(false)) { AutoFlush = true };
        size = 0;
    }

    private (LogLevel, string)? Fail(Exception e)
    {
        Close();
        retryAt = clockMs() + (long)(RetrySeconds * 1000);
        if (Failing) return null;
        Failing = true;
        DiskFull = DataDisk.IsDiskFull(e);
        var why = DiskFull ? "the disk is full" : LogText.Short(e.Message);
        return (LogLevel.Error, $"cannot write the log file {Path.GetFileName(path)}: {why}; the game goes on, missed lines are counted and writing is tried again every {RetrySeconds} s");
    }

    private void Close()
    {
        var w = writer;
        writer = null;
        // Closing flushes, which fails again on a full disk; the file is given up either way.
        try { w?.Dispose(); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose() => Close();
}
