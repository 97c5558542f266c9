namespace Sandbox.Bench;

/// <summary>Per-frame record of a benchmark's frames: where each frame's time went (fixed updates, our physics layer,
/// the library's step, updates, late updates, the rest), what it allocated and which collections ran in it, so the
/// slow frames can be told apart from the typical ones.</summary>
public sealed class FrameLog
{
    /// <summary>Column names, in the order of <see cref="parts"/>.</summary>
    private static readonly string[] Names = { "fixed", "library", "poses in", "poses out", "contacts", "triggers", "update", "late", "rest" };

    private readonly double[][] parts;
    private readonly long[] bytes;
    private readonly int[] gen0, gen1, gen2;
    private readonly double[] phase0 = new double[4], phase1 = new double[4];
    private long bytes0;
    private int c0, c1, c2;

    public FrameLog(int frames)
    {
        parts = new double[Names.Length][];
        for (int k = 0; k < parts.Length; k++) parts[k] = new double[frames];
        bytes = new long[frames];
        gen0 = new int[frames]; gen1 = new int[frames]; gen2 = new int[frames];
    }

    public void Before(EngineRuntime runtime)
    {
        runtime.PhaseTimes(phase0);
        c0 = GC.CollectionCount(0); c1 = GC.CollectionCount(1); c2 = GC.CollectionCount(2);
        bytes0 = GC.GetTotalAllocatedBytes(false);
    }

    /// <summary>Records frame <paramref name="i"/>. With one physics step a frame the world's last-step figures are the frame's.</summary>
    public void After(int i, EngineRuntime runtime, double frameMs, PhysicsWorld world)
    {
        bytes[i] = GC.GetTotalAllocatedBytes(false) - bytes0;
        gen0[i] = GC.CollectionCount(0) - c0; gen1[i] = GC.CollectionCount(1) - c1; gen2[i] = GC.CollectionCount(2) - c2;
        runtime.PhaseTimes(phase1);
        double fixedMs = phase1[0] - phase0[0], physics = phase1[1] - phase0[1];
        var st = world.LastStageMs;
        double library = world.LastSolverMs, ours = st[0] + st[1] + st[2] + st[3];
        parts[0][i] = fixedMs;
        parts[1][i] = library;
        for (int k = 0; k < 4; k++) parts[2 + k][i] = st[k];
        // Whatever the physics phase spent outside the library and our four stages counts with poses in.
        parts[2][i] += Math.Max(0, physics - library - ours);
        parts[6][i] = phase1[2] - phase0[2];
        parts[7][i] = phase1[3] - phase0[3];
        double known = fixedMs + physics + parts[6][i] + parts[7][i];
        parts[8][i] = Math.Max(0, frameMs - known);
    }

    /// <summary>Prints how many frames took more than twice the median, their mean breakdown beside the median frames',
    /// and the collections and bytes in them; with <paramref name="each"/> one line per slow frame.</summary>
    public void PrintSlow(double[] times, bool each)
    {
        int n = times.Length;
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        double median = sorted[n / 2];
        var slow = new List<int>();
        var typical = new List<int>();
        for (int i = 0; i < n; i++)
        {
            if (times[i] > 2 * median) slow.Add(i);
            else if (times[i] <= sorted[(int)(n * 0.75)] && times[i] >= sorted[n / 4]) typical.Add(i);
        }
        int gcFrames = 0, gcSlow = 0, gen1Frames = 0, gen2Frames = 0;
        long allocSlow = 0, allocAll = 0;
        for (int i = 0; i < n; i++)
        {
            allocAll += bytes[i];
            if (gen0[i] > 0) gcFrames++;
            if (gen1[i] > 0) gen1Frames++;
            if (gen2[i] > 0) gen2Frames++;
        }
        foreach (var i in slow) { if (gen0[i] > 0) gcSlow++; allocSlow += bytes[i]; }
        Console.WriteLine($"  frames over 2x the median ({2 * median:0.00} ms): {slow.Count} of {n}; collections ran in {gcFrames} frames (gen1 {gen1Frames}, gen2 {gen2Frames}), {gcSlow} of them slow; slow frames allocated {allocSlow / Math.Max(1, slow.Count)} B each, all frames {allocAll / n} B");
        if (slow.Count == 0) return;
        var line = new System.Text.StringBuilder("    mean ms      ");
        foreach (var name in Names) line.Append($"{name,10}");
        Console.WriteLine(line);
        Console.WriteLine(Row("slow frames", slow));
        Console.WriteLine(Row("middle half", typical));
        if (!each) return;
        foreach (var i in slow)
        {
            var row = new System.Text.StringBuilder($"    frame {i,4} {times[i],6:0.00}");
            for (int k = 0; k < parts.Length; k++) row.Append($"{parts[k][i],10:0.00}");
            row.Append($"  {bytes[i],8} B  gc {gen0[i]}/{gen1[i]}/{gen2[i]}");
            Console.WriteLine(row);
        }
    }

    private string Row(string label, List<int> frames)
    {
        var row = new System.Text.StringBuilder($"    {label,-13}");
        for (int k = 0; k < parts.Length; k++)
        {
            double sum = 0;
            foreach (var i in frames) sum += parts[k][i];
            row.Append($"{sum / Math.Max(1, frames.Count),10:0.00}");
        }
        return row.ToString();
    }
}
