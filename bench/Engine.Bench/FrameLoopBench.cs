/*
 * Fills a scene with Ticker objects, steps a headless host through untimed warm-up frames, then
 * times 600 single steps and prints their median, 95th percentile and mean allocation.
 */
using System.Diagnostics;

namespace Sandbox.Bench;

/// <summary>Frame-loop cost with many updating components, and bytes allocated per frame in steady state.</summary>
public static class FrameLoopBench
{
    private sealed class Ticker : Behaviour
    {
        public float acc;
        protected override void Update() => acc += Time.deltaTime;
        protected override void FixedUpdate() => acc -= Time.fixedDeltaTime * 0.5f;
    }

    public static void Run(string[] args)
    {
        // A missing or unparsable first argument gives 10000; a parsed number is used unchanged,
        // so 0 creates no tickers.
        int count = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10000;
        using var host = new HeadlessHost();
        SceneManager.Register("bench", _ =>
        {
            for (int i = 0; i < count; i++) new GameObject("t" + i).AddComponent<Ticker>();
        });
        SceneManager.LoadScene("bench");
        host.StepFrames(120);
        const int frames = 600;
        var times = new double[frames];
        var sw = Stopwatch.StartNew();
        // Read after the array and stopwatch exist, so neither is counted; the counter covers the
        // calling thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = sw.ElapsedTicks;
            host.Step();
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Sorting gives up frame order for rank: of 600 times, index 300 is the median and 570 the
        // 95th percentile.
        Array.Sort(times);
        Console.WriteLine($"frame loop, {count} behaviours (Update + FixedUpdate), {frames} frames");
        Console.WriteLine($"  median {times[frames / 2]:0.000} ms   p95 {times[(int)(frames * 0.95)]:0.000} ms");
        Console.WriteLine($"  allocated {bytes / (double)frames:0.0} bytes/frame");
    }
}
