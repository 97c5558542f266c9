namespace Sandbox.Game.World;

/// <summary>Brings up the persistent managers a scene needs when the game starts straight into it, and the world's own ones.</summary>
public static class WorldBoot
{
    // The running engine's screenshot key (each engine makes its own).
    private sealed class Shots { public ScreenshotKey? key; }
    private static ScreenshotKey? shots { get => EngineRuntime.StateOf<Shots>().key; set => EngineRuntime.StateOf<Shots>().key = value; }

    /// <summary>Creates the persistent managers that are not alive yet, as boot does, and returns the configuration in force.</summary>
    public static ConfigSO EnsureManagers()
    {
        ConfigSO config;
        if (GameController.instance.IsAlive()) config = GameController.instance.config;
        else
        {
            // Broken data was reported when it was read (and a real start never gets here with it): the built-in configuration.
            var data = GameData.Current;
            config = data.config;
            ShellScenes.BuildManagers(config, data.settings, data.sounds);
            // Boot starts the ad back end from the loading screen; a direct start skips that screen.
            if (!PrimaryAdsManager.maxSdkStarted) PrimaryAdsManager.Instance.Initialize();
        }
        if (ObjectorPooling.instance.IsNullOrDestroyed())
        {
            var go = new GameObject("ObjectorPooling");
            // Inside a scene build Awake waits for the whole scene; the build already hands the pool its templates.
            ObjectorPooling.instance = go.AddComponent<ObjectorPooling>();
            EngineObject.DontDestroyOnLoad(go);
        }
        InstallTemplates(ObjectorPooling.instance!, config);
        if (shots.IsNullOrDestroyed())
        {
            shots = new GameObject("Screenshots").AddComponent<ScreenshotKey>();
            EngineObject.DontDestroyOnLoad(shots.gameObject);
        }
        return config;
    }

    /// <summary>Points every catalogue address at its template, the address the entry's name gives.</summary>
    public static void InstallTemplates(ObjectorPooling pool, ConfigSO config)
    {
        foreach (var kind in config.itemDatas)
        {
            if (pool.temps.ContainsKey(kind.Key)) continue;
            var groups = new Dictionary<string, List<string>>();
            foreach (var g in kind.Value)
            {
                var list = new List<string>(g.Value.Count);
                foreach (var item in g.Value) list.Add(TemplateOf(item));
                groups[g.Key] = list;
            }
            pool.temps[kind.Key] = groups;
        }
    }

    /// <summary>The template address of a catalogue entry.</summary>
    public static string TemplateOf(ItemData? item) => item?.name ?? "";
}
