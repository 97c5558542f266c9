namespace Sandbox.Engine.Core;

/// <summary>
/// One object per type for the running engine (the game's managers and controllers publish themselves here). The
/// engine drops every entry when it is disposed, so nothing published in one engine is seen by the next.
/// </summary>
public static class Singletons
{
    private sealed class Slot<T> where T : class { public T? value; }

    /// <summary>The object published for <typeparamref name="T"/> in the running engine, or null.</summary>
    public static T? Get<T>() where T : class => EngineRuntime.StateOf<Slot<T>>().value;

    /// <summary>Publishes (or with null withdraws) the running engine's object for <typeparamref name="T"/>.</summary>
    public static void Set<T>(T? value) where T : class => EngineRuntime.StateOf<Slot<T>>().value = value;
}
