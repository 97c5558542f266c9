namespace Sandbox.Engine.Core;

/// <summary>The index of a state holder type among every engine's state slots, and the holder used when no engine
/// runs (which no engine ever reads).</summary>
internal static class StateSlot<T> where T : class, new()
{
    internal static readonly int Index = StateSlots.Next();
    internal static readonly T Detached = new();
}

internal static class StateSlots
{
    private static int count;
    internal static int Next() => Interlocked.Increment(ref count) - 1;
}
