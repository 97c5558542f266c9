namespace Sandbox.Engine.Data;

/// <summary>
/// Writes files on a background worker so the frame thread never waits for the disk. Each write is atomic (see
/// <see cref="AtomicFile"/>); a newer text for a path replaces one not yet written; reads through
/// <see cref="TryGetPending"/> see a text before it reaches the disk. The engine flushes when it is disposed, and the
/// process flushes before it exits.
/// </summary>
public static class FileWriteQueue
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, string> pending = new();
    private static string? inFlightPath, inFlightText;
    private static bool running, exitHooked;

    /// <summary>Queues <paramref name="text"/> to be written to <paramref name="path"/>.</summary>
    public static void Write(string path, string text)
    {
        path = Path.GetFullPath(path);
        lock (gate)
        {
            pending[path] = text;
            if (!exitHooked) { exitHooked = true; AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(); }
            if (running) return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>The newest text queued for <paramref name="path"/> that may not be on disk yet.</summary>
    public static bool TryGetPending(string path, out string text)
    {
        path = Path.GetFullPath(path);
        lock (gate)
        {
            if (pending.TryGetValue(path, out text!)) return true;
            if (inFlightPath == path) { text = inFlightText!; return true; }
        }
        text = "";
        return false;
    }

    /// <summary>Drops a queued write (the file is about to be deleted); waits for one already being written.</summary>
    public static void Cancel(string path)
    {
        path = Path.GetFullPath(path);
        lock (gate)
        {
            pending.Remove(path);
            while (inFlightPath == path) Monitor.Wait(gate);
        }
    }

    /// <summary>Blocks until every queued write is on disk.</summary>
    public static void Flush()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
        }
    }

    private static void Drain()
    {
        while (true)
        {
            string path, text;
            lock (gate)
            {
                inFlightPath = inFlightText = null;
                Monitor.PulseAll(gate);
                if (pending.Count == 0) { running = false; Monitor.PulseAll(gate); return; }
                var e = pending.GetEnumerator();
                e.MoveNext();
                (path, text) = (e.Current.Key, e.Current.Value);
                pending.Remove(path);
                inFlightPath = path; inFlightText = text;
            }
            try { AtomicFile.WriteAllText(path, text); }
            catch (Exception ex) { Log.Error($"cannot write {path}: {ex.Message}"); }
        }
    }
}
