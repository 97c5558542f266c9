/*
 * Listens to the .NET runtime's own events and adds up sampled allocation sizes by type name
 * between Begin and End. CombatBench wraps its measured frames in those two calls and then prints
 * the totals.
 */
using System.Diagnostics.Tracing;

namespace Sandbox.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type name, to say what a benchmark allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    /// <summary>
    /// Doubles as the lock object, because events can arrive on whichever thread allocates.
    /// </summary>
    private readonly Dictionary<string, long> bytes = new();
    private bool on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks are verbose-level events, so a lower level would deliver none.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    public void Begin() { lock (bytes) { bytes.Clear(); on = true; } }
    public void End() { lock (bytes) on = false; }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime adds a version suffix to the event name.
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload == null) return;
        int iName = e.PayloadNames!.IndexOf("TypeName"), iSize = e.PayloadNames.IndexOf("AllocationAmount64");
        if (iName < 0) return;
        var name = e.Payload[iName] as string ?? "?";
        // Without a usable size field, a sample counts as 100,000 bytes, about one sampling
        // interval.
        long size = iSize >= 0 && e.Payload[iSize] is ulong u ? (long)u : 100_000;
        lock (bytes) bytes[name] = bytes.GetValueOrDefault(name) + size;
    }

    /// <summary>The types that took the most sampled bytes.</summary>
    public void Print(int top = 15)
    {
        lock (bytes)
            foreach (var kv in bytes.OrderByDescending(k => k.Value).Take(top))
                Console.WriteLine($"    {kv.Value / 1024,8} KB  {kv.Key}");
    }
}
