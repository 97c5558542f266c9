namespace Sandbox.Engine.Hosts;

/// <summary>No window, no native calls: a manual clock that advances a fixed step per frame and scripted input.</summary>
public sealed class HeadlessHost : GameHost
{
    public ManualClock Clock { get; } = new();
    public ScriptedInput Input { get; } = new();

    public HeadlessHost(HostOptions? options = null) : base(options ?? new HostOptions())
    {
        Runtime = new EngineRuntime(Clock, Input, headless: true, Options.Seed);
        UseInputScript();
        Input.Width = Options.Width; Input.Height = Options.Height;
        Screen.width = Options.Width; Screen.height = Options.Height;
    }

    protected override bool Render => false;

    protected override void BeforeFrame() => Clock.Advance(Options.HeadlessFrameSeconds);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames) { for (int i = 0; i < frames; i++) Step(); }

    /// <summary>Runs frames until <paramref name="seconds"/> of clock time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int n = (int)Math.Ceiling(seconds / Options.HeadlessFrameSeconds - 1e-9);
        StepFrames(n);
    }

    /// <summary>Runs frames until the condition holds or the frame budget is spent; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
