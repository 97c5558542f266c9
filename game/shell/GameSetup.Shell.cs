using Sandbox.Engine;

namespace Sandbox.Game;

public static partial class GameSetup
{
    /// <summary>Why the game refused to start (a broken data file), or null; the app exits non-zero when set.</summary>
    public static string? StartupError => StartupErrorScreen.Message;

    static partial void RegisterShell(EngineRuntime runtime)
    {
        ShellStatics.Reset();
        ShellScenes.Register();
        DefaultScene = ShellScenes.Boot;
    }
}
