/*
 * Main turns the parsed command line into an exit code: 2 for a bad one, 0 for help, otherwise
 * whatever Run returns. Run first sets the process-wide Paths and Log, then makes a windowed or
 * headless host and lets it run. The first scene is started from the host's Starting event, not by
 * Run itself. Exit code 1 means the data folder, the display or the game's start failed.
 */
namespace Sandbox.App;

/// <summary>Entry point: parses the command line, opens the window (or runs headless) and starts the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Error != null)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (parsed.Help) { Console.WriteLine(CommandLine.Usage); return 0; }
        return Run(parsed);
    }

    private static int Run(CommandLine cl)
    {
        Paths.GameFolder = GameInfo.DataFolder;
        // Has to come before EnsureDataDir and the log file below, since both work on
        // Paths.DataDir.
        if (cl.DataDir != null) Paths.DataDir = cl.DataDir;
        if (cl.LogStdout) Log.Console = Console.Out;
        if (cl.LogDebug) Log.DebugEnabled = true;
        try { Paths.EnsureDataDir(); Log.OpenFile(Path.Combine(Paths.DataDir, "game.log")); }
        catch (Exception e) { Console.Error.WriteLine($"cannot use data folder {Paths.DataDir}: {e.Message}"); return 1; }

        var options = new HostOptions { Title = GameInfo.Title, Frames = cl.Frames, ScreenshotPath = cl.Screenshot, FirstScene = cl.Scene, Seed = cl.Seed, InputScript = cl.InputScript };
        GameHost host;
        if (cl.Headless) host = new HeadlessHost(options);
        else
        {
            // Asked before the window host is built, so a machine without a display gets a message
            // and code 1. A headless run skips the question.
            if (!WindowHost.DisplayAvailable) { Console.Error.WriteLine(WindowHost.NoDisplayMessage); return 1; }
            host = new WindowHost(options);
        }
        using (host)
        {
            host.Starting += h =>
            {
                // Comes first in the handler: the physics module and the scene names are looked up
                // in this runtime afterwards.
                GameSetup.Register(h.Runtime);
                // The physics library's regular solver orders its work differently from run to run; a seeded run is to repeat.
                if (cl.SeedGiven && h.Runtime.GetModule<PhysicsWorld>() is { } physics) physics.Deterministic = true;
                var first = options.FirstScene ?? GameSetup.DefaultScene;
                // The parser takes any scene name, so a wrong one shows up only here. It ends with
                // code 2, like other command line errors, and the return keeps GameSetup.Start
                // from running.
                if (!SceneManager.Exists(first))
                {
                    Log.Error($"unknown scene '{first}'; scenes: {string.Join(", ", h.Runtime.Scenes.Names)}");
                    h.ExitCode = 2;
                    h.QuitRequested = true;
                    return;
                }
                Log.Info($"starting in scene '{first}' ({(cl.Headless ? "headless" : "window")})");
                GameSetup.Start(first);
            };
            int code = host.Run();
            // Only a clean 0 is replaced, so a code the host already carries, such as 2 for an
            // unknown scene, survives.
            if (code == 0 && GameSetup.StartupError != null) code = 1;
            Log.Info($"exit after {host.FramesRun} frames");
            return code;
        }
    }
}
