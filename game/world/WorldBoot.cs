using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Brings up the persistent managers a scene needs when the game starts straight into it.</summary>
public static class WorldBoot
{
    private static ScreenshotKey? shots;

    /// <summary>Creates any persistent manager that is not alive yet, and fills the catalogue and the pool's templates.</summary>
    public static void EnsureManagers()
    {
        if (GameController.instance.IsNullOrDestroyed())
        {
            var go = new GameObject("GameController");
            var gc = go.AddComponent<GameController>();
            gc.config = DefaultConfig();
            // Inside a scene build Awake waits for the whole scene; the rest of the build already needs the managers.
            GameController.instance = gc;
            EngineObject.DontDestroyOnLoad(go);
        }
        if (SaveManager.instance.IsNullOrDestroyed())
        {
            var go = new GameObject("SaveManager");
            SaveManager.instance = go.AddComponent<SaveManager>();
            EngineObject.DontDestroyOnLoad(go);
            SeedRecord(SaveManager.instance!.userData, GameController.instance!.config);
        }
        if (shots.IsNullOrDestroyed())
        {
            shots = new GameObject("Screenshots").AddComponent<ScreenshotKey>();
            EngineObject.DontDestroyOnLoad(shots.gameObject);
        }
        if (SoundManager.Instance.IsNullOrDestroyed()) EngineObject.DontDestroyOnLoad(new GameObject("SoundManager").AddComponent<SoundManager>().gameObject);
        if (Loader.Instance.IsNullOrDestroyed()) EngineObject.DontDestroyOnLoad(new GameObject("Loader").AddComponent<Loader>().gameObject);
        if (ObjectorPooling.instance.IsNullOrDestroyed())
        {
            var go = new GameObject("ObjectorPooling");
            ObjectorPooling.instance = go.AddComponent<ObjectorPooling>();
            EngineObject.DontDestroyOnLoad(go);
        }
        InstallTemplates(ObjectorPooling.instance!);
    }

    /// <summary>The configuration the world falls back on: the map table and the builder props.</summary>
    public static ConfigSO DefaultConfig()
    {
        var c = new ConfigSO();
        foreach (var look in MapLook.All) c.defaultMaps.Add(new MapData { id = look.Id, mapName = look.Name, isUnlock = look.Id < 4 });
        c.itemDatas[TypeObject.builder] = PropCatalogue.Entries();
        return c;
    }

    /// <summary>Seeds an empty record from the configuration: maps and the unlock table.</summary>
    public static void SeedRecord(UserData record, ConfigSO config)
    {
        for (int i = 0; i < config.defaultMaps.Count; i++)
        {
            var m = config.defaultMaps[i];
            if (!record.maps.ContainsKey(i)) record.maps[i] = new MapData { id = m.id, mapName = m.mapName, isUnlock = m.isUnlock, isHide = m.isHide };
        }
        foreach (var kind in config.itemDatas)
            foreach (var g in kind.Value)
                for (int i = 0; i < g.Value.Count; i++)
                    if (!g.Value[i].isLock) record.OnBuy(kind.Key, g.Key, i);
    }

    /// <summary>Gives the pool the template of every builder prop.</summary>
    public static void InstallTemplates(ObjectorPooling pool)
    {
        if (!pool.temps.ContainsKey(TypeObject.builder)) pool.temps[TypeObject.builder] = PropCatalogue.Addresses();
    }
}
