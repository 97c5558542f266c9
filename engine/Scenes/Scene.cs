namespace Sandbox.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    public string name { get; }
    public bool isLoaded { get; internal set; }
    /// <summary>True for the scene that holds objects kept across scene changes.</summary>
    public bool IsPersistent { get; }
    public int buildIndex { get; internal set; } = -1;

    internal Scene(string name, bool persistent = false) { this.name = name; IsPersistent = persistent; }

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;
    public int rootCount => roots.Count;

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => $"Scene({name})";
}

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode { Single, Additive }

/// <summary>A scene load in progress: progress 0..1, activation when allowed, done once the scene is up.</summary>
public sealed class SceneLoadOperation : CustomYieldInstruction
{
    internal int framesLeft;
    internal LoadSceneMode mode;
    internal bool activated;

    public string sceneName { get; }
    /// <summary>0 to 0.9 while loading; 0.9 waiting for activation; 1 once active.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>When true the scene activates as soon as it has loaded.</summary>
    public bool allowSceneActivation { get; set; }
    public int priority { get; set; }
    /// <summary>True when the named scene does not exist: the load never completes.</summary>
    public bool failed { get; internal set; }
    /// <summary>The loaded scene, once active.</summary>
    public Scene? scene { get; internal set; }
    public event Action<SceneLoadOperation>? completed;

    internal SceneLoadOperation(string name) { sceneName = name; }
    internal void RaiseCompleted() => completed?.Invoke(this);

    public override bool keepWaiting => !isDone;
}
