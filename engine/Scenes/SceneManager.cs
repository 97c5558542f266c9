namespace Sandbox.Engine.Scenes;

/// <summary>Static access to the scene system of the running engine.</summary>
public static class SceneManager
{
    private static SceneSystem Sys => EngineRuntime.Current.Scenes;

    public static Scene GetActiveScene() => Sys.Active;
    public static void Register(string name, Action<Scene> builder) => Sys.Register(name, builder);
    public static bool Exists(string name) => Sys.Exists(name);

    /// <summary>Loads a scene by name, replacing the current one unless additive.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100)
        => Sys.LoadAsync(name, mode, activateOnLoad, priority);

    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Sys.Load(name, mode);

    public static event Action<Scene>? sceneLoaded { add => Sys.SceneLoaded += value; remove => Sys.SceneLoaded -= value; }
    public static event Action<Scene>? sceneUnloaded { add => Sys.SceneUnloaded += value; remove => Sys.SceneUnloaded -= value; }
}
