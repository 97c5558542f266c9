using Sandbox.Engine;

namespace Sandbox.Game;

public static partial class GameSetup
{
    static partial void RegisterShell(EngineRuntime runtime)
    {
        ShellStatics.Reset();
        ShellScenes.Register();
        PlaceholderHomeScene.Register();
        DefaultScene = ShellScenes.Boot;
        OverlayPainter.Attach(runtime);
    }
}
