namespace Sandbox.Game.Services.Ads;

/// <summary>One ad format's load cycle, the same for every format of both back ends: a load, a count of failed
/// attempts, a retry after 2^attempts real seconds clamped to the format's bounds (one pending retry at a time,
/// replaced by a newer one, dropped when a load starts or the owner goes), and the reset once an ad is loaded.</summary>
public sealed class AdSlot
{
    private readonly Action load;
    private readonly Func<double> retryMin, retryMax;
    private readonly Func<bool> ownerAlive;
    private CancellationTokenSource? pending;

    /// <summary>Failed loads since the last one that worked.</summary>
    public int retryAttempt;

    /// <summary>A slot that loads with <paramref name="load"/> and retries within the given bounds (seconds, read at each failure).</summary>
    public AdSlot(Action load, Func<double> retryMin, Func<double> retryMax, Func<bool> ownerAlive)
    {
        this.load = load; this.retryMin = retryMin; this.retryMax = retryMax; this.ownerAlive = ownerAlive;
    }

    /// <summary>The pending retry, or null.</summary>
    public CancellationTokenSource? PendingRetry => pending;

    /// <summary>Seconds the next retry would wait.</summary>
    public double RetryDelay => AdClock.RetryDelay(retryAttempt, retryMin(), retryMax());

    /// <summary>Loads now, dropping a pending retry.</summary>
    public void Load()
    {
        StopRetry();
        load();
    }

    /// <summary>An ad was loaded: the attempt count starts again.</summary>
    public void Loaded() => retryAttempt = 0;

    /// <summary>A load failed: one more attempt, and a retry after the back-off.</summary>
    public void Failed()
    {
        retryAttempt++;
        StopRetry();
        var cts = new CancellationTokenSource();
        pending = cts;
        Retry(cts, RetryDelay).Forget();
    }

    /// <summary>Drops the pending retry.</summary>
    public void StopRetry()
    {
        pending?.Cancel();
        pending = null;
    }

    private async Task Retry(CancellationTokenSource cts, double seconds)
    {
        try { await Tasks.Delay((int)Math.Min(int.MaxValue, Math.Max(0, seconds * 1000)), ignoreTimeScale: true, cts.Token); }
        catch (OperationCanceledException) { return; }
        if (pending == cts) pending = null;
        if (ownerAlive()) load();
    }
}
