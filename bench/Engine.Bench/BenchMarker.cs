using System.Diagnostics.Tracing;

namespace Sandbox.Bench;

/// <summary>Marks where a benchmark's measured frames start and end in a runtime trace
/// (`dotnet-trace collect --providers Sandbox-Bench,...`), so allocations and samples can be cut to that window.</summary>
[EventSource(Name = "Sandbox-Bench")]
public sealed class BenchMarker : EventSource
{
    public static readonly BenchMarker Log = new();

    [Event(1)] public void Begin(string what) => WriteEvent(1, what);
    [Event(2)] public void End(string what) => WriteEvent(2, what);
}
