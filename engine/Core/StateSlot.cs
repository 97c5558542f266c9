namespace Sandbox.Engine.Core;

/// <summary>The index of a state holder type among every engine's state slots, and the holder used when no engine
/// runs (which no engine ever reads; one per thread, so that code running outside engines on several threads at once
/// never shares one).</summary>
internal static class StateSlot<T> where T : class, new()
{
    internal static readonly int Index = StateSlots.Next();
    [ThreadStatic] private static T? detached;
    internal static T Detached => detached ??= new T();
}

internal static class StateSlots
{
    private static int count;
    internal static int Next() => Interlocked.Increment(ref count) - 1;
}
