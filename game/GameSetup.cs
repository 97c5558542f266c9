using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Registers the game's scenes, templates and data types with the engine and names the first scene.</summary>
public static class GameSetup
{
    /// <summary>The scene a normal launch starts in.</summary>
    public static string DefaultScene => DemoScenes.Demo;

    /// <summary>Registers everything the game brings; call once per engine.</summary>
    public static void Register(EngineRuntime runtime)
    {
        DataJson.RegisterAssembly(typeof(GameSetup).Assembly);
        DemoScenes.Register();
    }
}
