namespace Sandbox.Game.Equipment.Tools;

/// <summary>The tools' part of a play scene: the persistent tool pool with the catalogue's templates, the play control
/// picking on the surface behind the play plane (so a link can end on a wall or in the air), and the block painter.</summary>
public static class ToolsScene
{
    /// <summary>Height of the floor's top in every map: the lowest block row (row 0) is set half into it.</summary>
    public const float FloorTop = 0f;

    public static void Build(PlayController play, TouchController touch)
    {
        var tools = EnsurePool();
        var config = GameController.instance?.config;
        if (config != null) tools.InstallTemplates(config);
        play.characterLayer |= 1 << WorldLayers.PointerSurface;
        var painter = new GameObject("BuildBlockTouch").AddComponent<BuildBlockTouch>();
        painter.characterLayer = play.characterLayer;
        painter.floorY = FloorTop;
        touch.controls[2] = painter;
    }

    /// <summary>The one tool pool, made (and kept across scenes) when there is none.</summary>
    public static ToolPooling EnsurePool()
    {
        if (ToolPooling.instance.IsAlive()) return ToolPooling.instance;
        var go = new GameObject("ToolPooling");
        // Inside a scene build Awake waits for the whole scene; the scene's pieces need the pool now.
        var pool = go.AddComponent<ToolPooling>();
        ToolPooling.instance = pool;
        pool.holder = go.transform;
        EngineObject.DontDestroyOnLoad(go);
        return pool;
    }
}
