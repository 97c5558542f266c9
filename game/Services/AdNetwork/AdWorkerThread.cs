using System.Collections.Concurrent;

namespace Sandbox.Game.Services.AdNetwork;

/// <summary>The background thread on which the ad-object SDK delivers its callbacks.</summary>
public sealed class AdWorkerThread : IDisposable
{
    private readonly BlockingCollection<(Action action, ManualResetEventSlim? done)> queue = new();
    private readonly Thread thread;

    public AdWorkerThread()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "ad sdk callbacks" };
        thread.Start();
    }

    /// <summary>Id of the callback thread.</summary>
    public int ThreadId => thread.ManagedThreadId;

    /// <summary>Runs an action on the callback thread; with <paramref name="wait"/> the caller blocks until it has run
    /// (the fast test mode, so outcomes do not depend on thread timing).</summary>
    public void Run(Action action, bool wait)
    {
        if (queue.IsAddingCompleted) return;
        if (!wait) { queue.Add((action, null)); return; }
        using var done = new ManualResetEventSlim(false);
        queue.Add((action, done));
        if (!done.Wait(TimeSpan.FromSeconds(5))) Log.Error("ad sdk callback thread did not answer within 5 s");
    }

    private void Loop()
    {
        foreach (var (action, done) in queue.GetConsumingEnumerable())
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "ad sdk callback"); }
            finally { done?.Set(); }
        }
    }

    public void Dispose() => queue.CompleteAdding();
}
