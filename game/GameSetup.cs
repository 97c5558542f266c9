using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Registers the game's scenes, templates and data types with the engine and names the first scene.</summary>
public static partial class GameSetup
{
    /// <summary>The scene a normal launch starts in (the boot scene once the shell provides it).</summary>
    public static string DefaultScene { get; set; } = DemoScenes.Demo;

    /// <summary>Registers everything the game brings; call once per engine.</summary>
    public static void Register(EngineRuntime runtime)
    {
        DataJson.RegisterAssembly(typeof(GameSetup).Assembly);
        DemoScenes.Register();
        // Each subsystem registers its scenes and templates from its own folder.
        RegisterShell(runtime);
        RegisterWorld(runtime);
        RegisterCharacters(runtime);
        RegisterEquipment(runtime);
        RegisterUi(runtime);
        RegisterServices(runtime);
    }

    static partial void RegisterShell(EngineRuntime runtime);
    static partial void RegisterWorld(EngineRuntime runtime);
    static partial void RegisterCharacters(EngineRuntime runtime);
    static partial void RegisterEquipment(EngineRuntime runtime);
    static partial void RegisterUi(EngineRuntime runtime);
    static partial void RegisterServices(EngineRuntime runtime);
}
