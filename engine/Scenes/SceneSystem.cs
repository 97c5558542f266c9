/*
 * Keeps a table of named builder delegates and turns a name into a live scene by running its
 * builder. Immediate loads go straight to Activate, while asynchronous ones wait in a pending list
 * that Tick counts down before calling the same method. Activate tears down the old scenes in
 * single mode, then marks the new scene as the build target so that objects attached without an
 * explicit scene land in it. The attach and detach helpers keep each scene's root list in step
 * with the scene stored on its objects, and the find methods walk those lists.
 */
namespace Sandbox.Engine.Scenes;


/// <summary>Scene registry, loading, the active scene and the persistent scene.</summary>
public sealed class SceneSystem
{
    private readonly Dictionary<string, Action<Scene>> builders = new();
    /// <summary>
    /// Registration order, which supplies buildIndex. Registering a name again swaps the builder
    /// but keeps its index.
    /// </summary>
    private readonly List<string> order = new();
    private readonly List<SceneLoadOperation> pending = new();
    private readonly List<Scene> loaded = new();
    /// <summary>
    /// Non-null only while a builder runs or, in a nested load, until the outer builder ends.
    /// </summary>
    private Scene? building;

    /// <summary>Frames a load takes to reach 0.9 (a small delay so progress is visible).</summary>
    public int LoadFrames { get; set; } = 3;

    /// <summary>
    /// Kept out of the loaded list, so a single-mode load, which clears that list, leaves its
    /// objects alone.
    /// </summary>
    public Scene Persistent { get; } = new("DontDestroyOnLoad", true) { isLoaded = true };
    public Scene Active { get; private set; }

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    internal SceneSystem()
    {
        Active = new Scene("Untitled") { isLoaded = true };
        loaded.Add(Active);
    }

    /// <summary>Scene new objects go into: the one being built, else the active one.</summary>
    internal Scene TargetScene => building ?? Active;

    /// <summary>Registers a scene by name with the code that builds its objects.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        if (!builders.ContainsKey(name)) order.Add(name);
        builders[name] = builder;
    }

    public bool Exists(string name) => builders.ContainsKey(name);
    public IReadOnlyList<string> Names => order;
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Starts loading a scene; in single mode it replaces every loaded scene but the persistent one on activation.</summary>
    public SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100)
    {
        var op = new SceneLoadOperation(name) { allowSceneActivation = activateOnLoad, priority = priority, framesLeft = LoadFrames };
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no such scene");
            op.failed = true;
            return op;
        }
        op.mode = mode;
        pending.Add(op);
        return op;
    }

    /// <summary>Loads and activates a scene at once.</summary>
    public Scene? Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name)) { Log.Error($"Scene '{name}' couldn't be loaded: no such scene"); return null; }
        return Activate(name, mode);
    }

    /// <summary>Advances pending loads; called once per frame by the loop.</summary>
    internal void Tick()
    {
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            var op = pending[i];
            if (op.framesLeft > 0) op.framesLeft--;
            // With LoadFrames at 3, successive ticks give 0.3, 0.6 and 0.9, and the third may
            // activate in the same call. Max avoids dividing by zero when LoadFrames is 0.
            op.progress = Math.Min(0.9f, 0.9f * (1f - op.framesLeft / (float)Math.Max(1, LoadFrames)));
        }
        // Activate the first ready one (one activation per frame, in request order).
        for (int i = 0; i < pending.Count; i++)
        {
            var op = pending[i];
            // A load held back by allowSceneActivation is passed over, so it doesn't block later
            // requests.
            if (op.framesLeft > 0 || !op.allowSceneActivation) continue;
            // Removed before activation because builders and handlers may queue further loads; the
            // break then ends the loop over the changed list.
            pending.RemoveAt(i);
            op.scene = Activate(op.sceneName, op.mode);
            op.progress = 1f;
            op.isDone = true;
            op.RaiseCompleted();
            break;
        }
    }

    private Scene Activate(string name, LoadSceneMode mode)
    {
        var rt = EngineRuntime.Current;
        if (mode == LoadSceneMode.Single)
        {
            // Iterates over a copy, as the list is emptied first: unload handlers no longer find
            // the old scenes in Loaded, though Active still refers to the previous one.
            var old = loaded.ToArray();
            loaded.Clear();
            foreach (var s in old)
            {
                var roots = s.roots.ToArray();
                foreach (var r in roots) EngineObject.DestroyImmediate(r);
                s.isLoaded = false;
                SceneUnloaded?.Invoke(s);
                rt.NotifySceneUnloaded(s);
            }
        }
        var scene = new Scene(name) { isLoaded = true, buildIndex = order.IndexOf(name) };
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single) { Active = scene; Time.levelLoadTime = Time.timeAsDouble; }
        // A builder may itself load a scene, so the outer target is saved and restored afterwards.
        var prev = building;
        building = scene;
        rt.Lifecycle.BeginBatch();
        // A throwing builder is only logged: the scene stays loaded with whatever was built, and
        // the loaded notifications still go out.
        try { builders[name](scene); }
        catch (Exception e) { Log.Exception(e, $"building scene '{name}'"); }
        finally
        {
            building = prev;
            rt.Lifecycle.EndBatch();
        }
        SceneLoaded?.Invoke(scene);
        rt.NotifySceneLoaded(scene);
        return scene;
    }

    internal void AttachRoot(GameObject go, Scene? scene)
    {
        scene ??= TargetScene;
        if (go.scene != null && go.scene != scene) go.scene.roots.Remove(go);
        if (!scene.roots.Contains(go)) scene.roots.Add(go);
        SetSceneRecursive(go, scene);
    }

    /// <summary>
    /// With a null newScene the object leaves the root list but keeps its old scene reference.
    /// </summary>
    internal void DetachRoot(GameObject go, Scene? newScene)
    {
        go.scene?.roots.Remove(go);
        if (newScene != null) SetSceneRecursive(go, newScene);
    }

    private static void SetSceneRecursive(GameObject go, Scene s)
    {
        go.scene = s;
        foreach (var c in go.transform.children) SetSceneRecursive(c.gameObject, s);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.transform.parent != null) return;
        AttachRoot(root, Persistent);
    }

    private IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded) yield return s;
        yield return Persistent;
        // Needed when a builder makes a nested single-mode load: that clears the list, leaving the
        // outer scene still building but no longer listed.
        if (building != null && !loaded.Contains(building)) yield return building;
    }

    internal GameObject? FindObject(string name)
    {
        foreach (var s in AllScenes())
            foreach (var r in s.roots.ToArray())
            {
                var f = FindIn(r, name);
                if (f != null) return f;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        // An inactive object hides its whole subtree from the search.
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.children) { var f = FindIn(c.gameObject, name); if (f != null) return f; }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        // Relies on GetComponentsInChildren appending to the list, so results accumulate across
        // roots.
        foreach (var s in AllScenes())
            foreach (var r in s.roots.ToArray()) r.GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var s in AllScenes())
            foreach (var r in s.roots.ToArray())
            {
                var c = r.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }
}
