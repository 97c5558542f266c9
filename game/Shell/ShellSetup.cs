namespace Sandbox.Game.Shell;

/// <summary>Registers this subsystem's scenes, templates and hooks with a new engine.</summary>
public static class ShellSetup
{
    public static void Register(EngineRuntime runtime)
    {
        ShellStatics.Reset();
        ShellScenes.Register();
    }
}
