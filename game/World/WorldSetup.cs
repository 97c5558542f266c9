namespace Sandbox.Game.World;

/// <summary>Registers this subsystem's scenes, templates and hooks with a new engine.</summary>
public static class WorldSetup
{
    public static void Register(EngineRuntime runtime)
    {
        PropTemplates.RegisterTemplates();
        EffectLibrary.RegisterTemplates();
        // Every map of the table gets its play scene; ids beyond the looks reuse them in turn.
        var ids = new SortedSet<int>();
        foreach (var look in MapLook.All) ids.Add(look.Id);
        try { foreach (var m in ConfigLoader.Load().defaultMaps) if (m != null && m.id >= 0) ids.Add(m.id); }
        catch (DataFileException) { } // the boot scene reports a broken configuration
        foreach (int id in ids)
        {
            var l = MapLook.For(id);
            SceneManager.Register(MapData.SceneName(id), scene => MapScene.Build(scene, l));
        }
        SceneManager.Register(EffectsPreview.SceneName, EffectsPreview.Build);
        Loader.IsPlaySceneReady = () => PlayController.instance.IsAlive();
    }
}
