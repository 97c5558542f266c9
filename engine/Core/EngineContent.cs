namespace Sandbox.Engine.Core;

/// <summary>
/// The program's content for the engine's mechanisms (what its humanoids animate with and look like, for instance),
/// handed over as installers that run once in every engine. An installer is added once, usually as the content's
/// assembly loads; it runs in an engine the first time that engine reads content through <see cref="Of{T}"/>, so
/// engines made before or after it was added, side by side or one after another, each get their own.
/// </summary>
public static class EngineContent
{
    private static readonly List<Action> installers = new();
    private sealed class Installed { public int count; }

    /// <summary>Adds an installer, run in every engine; adding the same one again changes nothing.</summary>
    public static void Add(Action install)
    {
        lock (installers) if (!installers.Contains(install)) installers.Add(install);
    }

    /// <summary>The running engine's holder of one kind of content, after every installer added so far has run in it.</summary>
    public static T Of<T>() where T : class, new()
    {
        if (EngineRuntime.HasCurrent) InstallPending();
        return EngineRuntime.StateOf<T>();
    }

    private static void InstallPending()
    {
        var done = EngineRuntime.StateOf<Installed>();
        // An installer that reads content itself comes back here on the same thread and finds nothing left to run.
        lock (done)
        {
            while (true)
            {
                Action next;
                lock (installers)
                {
                    if (done.count >= installers.Count) return;
                    next = installers[done.count];
                }
                done.count++;
                next();
            }
        }
    }
}
