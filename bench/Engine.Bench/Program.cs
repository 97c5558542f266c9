using System.Reflection;

namespace Sandbox.Bench;

/// <summary>Benchmarks: `dotnet run -c Release --project bench/Engine.Bench -- NAME [args]`; no name lists them.
/// Every static class named "XxxBench" with a static Run(string[]) is one, called "xxx".</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Bench") && t.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, new[] { typeof(string[]) }) != null)
            .ToDictionary(t => t.Name[..^"Bench".Length].ToLowerInvariant(), t => t.GetMethod("Run", new[] { typeof(string[]) })!);
        if (args.Length == 0 || !benches.TryGetValue(args[0], out var run))
        {
            Console.WriteLine("benchmarks: " + string.Join(", ", benches.Keys.Order()));
            return args.Length == 0 ? 0 : 2;
        }
        run.Invoke(null, new object[] { args[1..] });
        return 0;
    }
}
