namespace Sandbox.Bench;

/// <summary>Benchmarks: run with `dotnet run -c Release --project bench/Engine.Bench -- NAME` (no name lists them).</summary>
public static class Program
{
    private static readonly Dictionary<string, Action<string[]>> benches = new()
    {
        ["frameloop"] = FrameLoopBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !benches.TryGetValue(args[0], out var b))
        {
            Console.WriteLine("benchmarks: " + string.Join(", ", benches.Keys));
            return args.Length == 0 ? 0 : 2;
        }
        b(args[1..]);
        return 0;
    }
}
