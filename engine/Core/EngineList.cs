namespace Sandbox.Engine.Core;

/// <summary>A list of objects that belongs to one engine (the enabled cameras, renderers, texts...), kept in its
/// state so that each engine sees only its own.</summary>
public sealed class EngineList<T>
{
    public readonly List<T> items = new();

    /// <summary>The running engine's list.</summary>
    public static List<T> Current => EngineRuntime.StateOf<EngineList<T>>().items;
}
