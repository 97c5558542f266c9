/*
 * Works out by reflection which physics messages a behaviour type handles and remembers the answer
 * as a set of flags. The first request for a type runs the search; later ones are a dictionary
 * lookup. The result depends on the type alone, so entries never need refreshing.
 */
using System.Reflection;

namespace Sandbox.Engine.Simulation;

/// <summary>Which physics callbacks a behaviour type overrides, so the physics layer calls only those.</summary>
[Flags]
internal enum CallbackHooks
{
    /// <summary>
    /// Each value is its own bit so they combine: a type handling CollisionEnter and TriggerExit
    /// gets 1 | 32 = 33.
    /// </summary>
    None = 0,
    CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4,
    TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
    JointBreak = 64,
}

/// <summary>Reflection cache of <see cref="CallbackHooks"/> per behaviour type; reads take no lock.</summary>
internal static class CallbackHookCache
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, CallbackHooks> cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Find, but they compute equal flags and one result
    /// is kept.
    /// </summary>
    public static CallbackHooks Of(Type t) => cache.TryGetValue(t, out var h) ? h : cache.GetOrAdd(t, Find);

    private static CallbackHooks Find(Type t)
    {
        var h = CallbackHooks.None;
        if (Overrides(t, nameof(Behaviour.OnCollisionEnter), typeof(Collision))) h |= CallbackHooks.CollisionEnter;
        if (Overrides(t, nameof(Behaviour.OnCollisionStay), typeof(Collision))) h |= CallbackHooks.CollisionStay;
        if (Overrides(t, nameof(Behaviour.OnCollisionExit), typeof(Collision))) h |= CallbackHooks.CollisionExit;
        if (Overrides(t, nameof(Behaviour.OnTriggerEnter), typeof(Collider))) h |= CallbackHooks.TriggerEnter;
        if (Overrides(t, nameof(Behaviour.OnTriggerStay), typeof(Collider))) h |= CallbackHooks.TriggerStay;
        if (Overrides(t, nameof(Behaviour.OnTriggerExit), typeof(Collider))) h |= CallbackHooks.TriggerExit;
        return h;
    }

    private static bool Overrides(Type t, string name, Type arg)
    {
        // The lookup yields the most derived version, so an override inherited from a class
        // between t and Behaviour counts too.
        var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { arg });
        return mi != null && mi.DeclaringType != typeof(Behaviour);
    }
}
