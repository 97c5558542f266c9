namespace Sandbox.Game.World;

/// <summary>Registers this subsystem's templates and hooks with a new engine and, once the data is loaded, the maps' scenes.</summary>
public static class WorldSetup
{
    public static void Register(EngineRuntime runtime)
    {
        PropTemplates.RegisterTemplates();
        EffectLibrary.RegisterTemplates();
        Loader.IsPlaySceneReady = () => PlayController.instance.IsAlive();
    }

    /// <summary>Every map of the table and every look gets its play scene; ids beyond the looks reuse them in turn.</summary>
    public static void RegisterMaps(ConfigSO config)
    {
        var ids = new SortedSet<int>();
        foreach (var look in MapLook.All) ids.Add(look.Id);
        foreach (var m in config.defaultMaps ?? new()) if (m != null && m.id >= 0) ids.Add(m.id);
        foreach (int id in ids)
        {
            var l = MapLook.For(id);
            SceneManager.Register(MapData.SceneName(id), scene => MapScene.Build(scene, l));
        }
    }
}
