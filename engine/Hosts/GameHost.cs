namespace Sandbox.Engine.Hosts;

/// <summary>Runs the one frame loop; the window and headless hosts differ only in clock, input, drawing and sound.</summary>
public abstract class GameHost : IDisposable
{
    protected GameHost(HostOptions options) { Options = options; }

    public HostOptions Options { get; }
    public EngineRuntime Runtime { get; protected set; } = null!;
    public int FramesRun { get; private set; }
    /// <summary>Set to stop the loop at the end of the current frame.</summary>
    public bool QuitRequested { get; set; }
    /// <summary>Exit code the host returns from <see cref="Run"/>.</summary>
    public int ExitCode { get; set; }

    /// <summary>Raised once before the first frame (the game registers scenes and loads the first one here).</summary>
    public event Action<GameHost>? Starting;

    protected abstract bool Render { get; }
    protected virtual bool ShouldClose => false;
    protected virtual void BeforeFrame() { }
    protected virtual void AfterFrame() { }
    protected virtual void BeforeLastFrame() { }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        BeforeFrame();
        Runtime.RunFrame(Render);
        FramesRun++;
        AfterFrame();
    }

    /// <summary>Runs frames until closed, asked to quit, or the frame limit is reached.</summary>
    public int Run()
    {
        Starting?.Invoke(this);
        Starting = null;
        while (!QuitRequested && !ShouldClose)
        {
            bool last = lastFrameAsked || (Options.Frames is int n && FramesRun == n - 1);
            if (last) BeforeLastFrame();
            Step();
            if (last || (Options.Frames is int m && FramesRun >= m)) break;
        }
        return ExitCode;
    }

    private bool lastFrameAsked;

    /// <summary>Ends the run after one more frame, which counts as the last one (the screenshot is taken there).</summary>
    public void QuitAfterNextFrame(int exitCode = 0)
    {
        ExitCode = exitCode;
        lastFrameAsked = true;
    }

    /// <summary>Fires the start event without running frames (tests drive <see cref="Step"/> themselves).</summary>
    public void Start() { Starting?.Invoke(this); Starting = null; }

    /// <summary>The script input is played from, when the options name one.</summary>
    public InputScriptPlayer? Script { get; private set; }

    /// <summary>Replaces the engine's input with the options' input script, if any (hosts call it once the engine exists).</summary>
    protected void UseInputScript()
    {
        if (Options.InputScript is not string path) return;
        var player = new InputScriptPlayer(code =>
        {
            if (code == 0) QuitAfterNextFrame();
            else { ExitCode = code; QuitRequested = true; }
        });
        if (path == "-") player.Follow(Console.In);
        else player.Add(File.ReadAllText(path));
        Runtime.InputSource = player;
        Script = player;
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        Script?.Dispose();
    }
}
