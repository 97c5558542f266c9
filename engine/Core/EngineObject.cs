namespace Sandbox.Engine.Core;

/// <summary>Base of everything that lives in the scene graph and can be destroyed.</summary>
public abstract class EngineObject
{
    private static int nextId;

    /// <summary>Unique id for the run.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Display name.</summary>
    public virtual string name { get; set; } = "";

    /// <summary>True once the object has really been destroyed (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once Destroy has been asked for, even if the object is still around this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Schedules the object for destruction at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        EngineRuntime.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys the object at once (tests and teardown).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.IsDestroyPending = true;
        obj.DestroyNow();
    }

    /// <summary>Keeps the object (or the root of its hierarchy) across scene changes.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        EngineRuntime.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    internal abstract void DestroyNow();

    public override string ToString() => $"{GetType().Name}({name})";
}

/// <summary>Null-or-destroyed tests in the spirit of the game code.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is null or points at a destroyed object.</summary>
    public static bool IsNullOrDestroyed([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this EngineObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>True when the reference holds a live object.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
