namespace Sandbox.Bench;

/// <summary>CPU time the process's threads used, grouped as the frame thread, software GL's rasterising threads and the
/// rest (physics workers, the runtime), read from /proc. On a loaded machine wall-clock waits stretch, CPU time does not.</summary>
internal sealed class ThreadCpuSampler
{
    private readonly double[] start = Sample();

    /// <summary>Milliseconds of CPU since construction: frame thread, software GL threads, others (zeros off Linux).</summary>
    public (double frame, double gl, double other) Elapsed()
    {
        var now = Sample();
        return (now[0] - start[0], now[1] - start[1], now[2] - start[2]);
    }

    private static double[] Sample()
    {
        var sums = new double[3];
        try
        {
            int pid = Environment.ProcessId;
            double msPerTick = 1000.0 / 100.0;
            foreach (var dir in Directory.GetDirectories($"/proc/{pid}/task"))
            {
                string stat;
                try { stat = File.ReadAllText(Path.Combine(dir, "stat")); } catch (IOException) { continue; }
                int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
                if (open < 0 || close < open) continue;
                string comm = stat[(open + 1)..close];
                var fields = stat[(close + 2)..].Split(' ');
                if (fields.Length < 13) continue;
                double ms = (double.Parse(fields[11]) + double.Parse(fields[12])) * msPerTick;
                int tid = int.Parse(Path.GetFileName(dir));
                int group = tid == pid ? 0 : comm.StartsWith("llvmpipe", StringComparison.Ordinal) ? 1 : 2;
                sums[group] += ms;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return sums;
    }
}
