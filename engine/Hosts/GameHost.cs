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
            if (Options.Frames is int n && FramesRun == n - 1) BeforeLastFrame();
            Step();
            if (Options.Frames is int m && FramesRun >= m) break;
        }
        return ExitCode;
    }

    /// <summary>Fires the start event without running frames (tests drive <see cref="Step"/> themselves).</summary>
    public void Start() { Starting?.Invoke(this); Starting = null; }

    public virtual void Dispose() => Runtime.Dispose();
}
