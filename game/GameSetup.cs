namespace Sandbox.Game;

/// <summary>Registers the game's scenes, templates and data types with the engine and names the first scene.</summary>
public static class GameSetup
{
    /// <summary>The scene a normal launch starts in (the boot scene once the shell provides it).</summary>
    public static string DefaultScene { get; set; } = DemoScenes.Demo;

    /// <summary>Why the game refused to start (a broken data file), or null; the app exits non-zero when set.</summary>
    public static string? StartupError => StartupErrorScreen.Message;

    /// <summary>Registers everything the game brings, subsystem by subsystem in this order; call once per engine.</summary>
    public static void Register(EngineRuntime runtime)
    {
        DataJson.RegisterAssembly(typeof(GameSetup).Assembly);
        DemoScenes.Register();
        ShellSetup.Register(runtime);
        WorldSetup.Register(runtime);
        CharactersSetup.Register(runtime);
        WeaponsSetup.Register(runtime);
        BladesSetup.Register(runtime);
        ExplosivesSetup.Register(runtime);
        ToolsSetup.Register(runtime);
        UiSetup.Register(runtime);
        ServicesSetup.Register(runtime);
    }
}
