namespace Sandbox.Engine.Core;

/// <summary>Collects the transforms that point at it as they move (or their objects change layer), so a module that
/// mirrors those transforms looks at the ones that changed instead of at every one. Each transform is listed once
/// until the module takes the list; a write-back on worker threads may add to it from several threads at once.</summary>
internal sealed class TransformWatch
{
    private Transform[] moved = new Transform[1024];
    private int count;
    private bool overflowed;
    // A transform is listed when its mark equals the generation; taking the list starts a new generation.
    private int generation = 1;

    /// <summary>True when nothing watched changed since the list was last taken.</summary>
    public bool IsEmpty => count == 0 && !overflowed;

    /// <summary>More changed than the list holds: the module must look at everything this time.</summary>
    public bool Overflowed => overflowed;

    internal void Note(Transform t)
    {
        if (t.watchMark == generation) return;
        t.watchMark = generation;
        int i = Interlocked.Increment(ref count) - 1;
        if (i < moved.Length) moved[i] = t;
        else overflowed = true;
    }

    /// <summary>The transforms listed since the last <see cref="Clear"/> (valid unless <see cref="Overflowed"/>).</summary>
    public ReadOnlySpan<Transform> Moved => new(moved, 0, Math.Min(count, moved.Length));

    /// <summary>Starts afresh; after an overflow the list grows so the next round fits.</summary>
    public void Clear()
    {
        int n = Math.Min(count, moved.Length);
        Array.Clear(moved, 0, n);
        if (overflowed) moved = new Transform[Math.Max(moved.Length * 2, count)];
        count = 0;
        overflowed = false;
        if (++generation == 0) generation = 1;
    }
}
