namespace Sandbox.Game;

/// <summary>Registers the game's scenes, templates and data types with the engine and names the first scene.</summary>
public static class GameSetup
{
    /// <summary>The scene a normal launch starts in.</summary>
    public const string DefaultScene = ShellScenes.Boot;

    /// <summary>Why the game refused to start (a broken data file), or null; the app exits non-zero when set.</summary>
    public static string? StartupError => StartupErrorScreen.Message;

    /// <summary>Registers everything the game brings, subsystem by subsystem in this order, then reads the shipped data
    /// once, with every subsystem's load checks in place, and registers what its catalogue names; call once per engine.
    /// A broken data file is reported here (see <see cref="StartupError"/>).</summary>
    public static void Register(EngineRuntime runtime)
    {
        DataJson.RegisterAssembly(typeof(GameSetup).Assembly);
        ShellSetup.Register(runtime);
        WorldSetup.Register(runtime);
        CharactersSetup.Register(runtime);
        WeaponsSetup.Register(runtime);
        BladesSetup.Register(runtime);
        ExplosivesSetup.Register(runtime);
        ToolsSetup.Register(runtime);
        UiSetup.Register(runtime);
        ServicesSetup.Register(runtime);

        var config = GameData.Current.config;
        WorldSetup.RegisterMaps(config);
        CharactersSetup.RegisterCatalogue(config);
        WeaponsSetup.RegisterCatalogue(config);
        DemoScenes.Register();
    }

    /// <summary>Starts the game in <paramref name="scene"/>; when the shipped data is broken, every start (a direct one
    /// too) goes to the boot scene instead, which shows why the game cannot start.</summary>
    public static void Start(string scene) => SceneManager.LoadScene(StartupError != null ? ShellScenes.Boot : scene);
}
