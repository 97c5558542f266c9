namespace Sandbox.Game.Shell;

/// <summary>Registers this subsystem's scenes, templates and hooks with a new engine.</summary>
public static class ShellSetup
{
    public static void Register(EngineRuntime runtime)
    {
        ShellScenes.Register();
        runtime.BehaviourFailed += StopStartInBoot;
        AudioSystem.Sounds.PreloadInBackground();
    }

    // A manager of the boot scene that cannot come up leaves the game without it: the start stops with what went wrong.
    private static void StopStartInBoot(Behaviour b, string call, Exception e)
    {
        if (call is not ("Awake" or "Start") || StartupErrorScreen.Message != null) return;
        if (SceneManager.GetActiveScene().name != ShellScenes.Boot) return;
        StartupErrorScreen.Show($"{b.GetType().Name} could not start: {LogText.Short(e.Message)}");
    }
}
