namespace Sandbox.Engine.Data;

/// <summary>
/// Writes files on a background worker so the frame thread never waits for the disk. Each write is atomic (see
/// <see cref="AtomicFile"/>); a newer text for a path replaces one not yet written; reads through
/// <see cref="TryGetPending"/> see a text before it reaches the disk. How each write went is reported on the frame
/// thread (<see cref="ReportOutcomes"/>, at the end of every frame) to <see cref="SaveHealth"/> and the writer's own
/// callback. The engine flushes when it is disposed, and the process flushes before it exits.
/// </summary>
public static class FileWriteQueue
{
    // Owner: the engine that asked for the write, which alone hears how it went (engines may run side by side).
    // Disk: the disk of the code that asked (the worker does not run in its execution context).
    private readonly record struct Job(string Text, string What, Action<bool>? Done, EngineRuntime? Owner, DataDisk Disk);

    private static readonly object gate = new();
    private static readonly Dictionary<string, Job> pending = new();
    // Paths in the order they were first queued: the oldest waiting write goes first (a newer text for a path takes
    // the place of the one it replaces), so outcomes are reported in the order the writes were asked for.
    private static readonly Queue<string> order = new();
    private static readonly List<(Job job, Exception? error)> outcomes = new();
    // Each frame thread reports its own engine's outcomes from a list of its own.
    [ThreadStatic] private static List<(Job job, Exception? error)>? reportingScratch;
    private static string? inFlightPath, inFlightText;
    private static EngineRuntime? inFlightOwner;
    private static bool running, exitHooked;

    /// <summary>Queues <paramref name="text"/> to be written to <paramref name="path"/>; <paramref name="what"/> names it
    /// in messages, <paramref name="done"/> hears on the frame thread whether it reached the disk (not at all when a
    /// newer text for the path replaced it before it was written).</summary>
    public static void Write(string path, string text, string? what = null, Action<bool>? done = null)
    {
        path = Path.GetFullPath(path);
        lock (gate)
        {
            if (!pending.ContainsKey(path)) order.Enqueue(path);
            pending[path] = new Job(text, what ?? Path.GetFileName(path), done, EngineRuntime.CurrentOrNull, DataDisk.Current);
            if (!exitHooked) { exitHooked = true; AppDomain.CurrentDomain.ProcessExit += (_, _) => FlushAll(); }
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
            if (pending.TryGetValue(path, out var job)) { text = job.Text; return true; }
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

    /// <summary>Reports the running engine's writes finished since the last call: failures of an unwritable folder to
    /// <see cref="SaveHealth"/>, other failures to the log, and each writer's callback. Frame thread only.</summary>
    public static void ReportOutcomes()
    {
        var me = EngineRuntime.CurrentOrNull;
        var reporting = reportingScratch ??= new();
        lock (gate)
        {
            if (outcomes.Count == 0) return;
            // Take this engine's outcomes; those of engines already torn down have nobody left to hear them.
            int kept = 0;
            for (int i = 0; i < outcomes.Count; i++)
            {
                var o = outcomes[i];
                if (ReferenceEquals(o.job.Owner, me)) reporting.Add(o);
                else if (o.job.Owner is not { IsDisposed: true }) outcomes[kept++] = o;
            }
            outcomes.RemoveRange(kept, outcomes.Count - kept);
            if (reporting.Count == 0) return;
        }
        foreach (var (job, error) in reporting)
        {
            if (error is IOException or UnauthorizedAccessException) SaveHealth.Failed(job.What, error);
            else if (error != null) Log.Error($"cannot save {job.What}: {error.Message}");
            else SaveHealth.Succeeded();
            try { job.Done?.Invoke(error == null); }
            catch (Exception e) { Log.Exception(e, $"after saving {job.What}"); }
        }
        reporting.Clear();
    }

    /// <summary>Blocks until every write the running engine queued is on disk (with no engine running, every write).
    /// Engines running side by side do not wait for each other's writes.</summary>
    public static void Flush()
    {
        var me = EngineRuntime.CurrentOrNull;
        if (me == null) { FlushAll(); return; }
        lock (gate)
        {
            while (HasWorkOf(me)) Monitor.Wait(gate);
        }
    }

    /// <summary>Blocks until every queued write is on disk (the process is about to exit).</summary>
    public static void FlushAll()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
        }
    }

    // Under the gate.
    private static bool HasWorkOf(EngineRuntime owner)
    {
        if (!running) return false;
        if (ReferenceEquals(inFlightOwner, owner)) return true;
        foreach (var job in pending.Values) if (ReferenceEquals(job.Owner, owner)) return true;
        return false;
    }

    private static void Drain()
    {
        while (true)
        {
            string path; Job job;
            lock (gate)
            {
                inFlightPath = inFlightText = null;
                inFlightOwner = null;
                Monitor.PulseAll(gate);
                // A path cancelled after it was queued leaves its place behind: skip such places.
                while (order.Count > 0 && !pending.ContainsKey(order.Peek())) order.Dequeue();
                if (order.Count == 0) { pending.Clear(); running = false; Monitor.PulseAll(gate); return; }
                path = order.Dequeue();
                job = pending[path];
                pending.Remove(path);
                inFlightPath = path; inFlightText = job.Text; inFlightOwner = job.Owner;
            }
            Exception? error = null;
            try { AtomicFile.WriteAllText(path, job.Text, job.Disk); }
            catch (Exception ex) { error = ex; }
            lock (gate) outcomes.Add((job, error));
        }
    }
}
