using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Hosts;

using Input = Sandbox.Engine.Input.Input;
using Time = Sandbox.Engine.Time.Time;

/// <summary>A real resizable window through raylib: wall clock, mouse and keyboard, lit drawing, sound.</summary>
public sealed partial class WindowHost : GameHost
{
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    public RaylibRenderer Renderer { get; }

    /// <summary>True when an X display (or Wayland) is there to open a window on.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public WindowHost(HostOptions options) : base(options)
    {
        if (!DisplayAvailable) throw new InvalidOperationException(NoDisplayMessage);
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | WindowMsaa.Hint);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Runtime = new EngineRuntime(new RealClock(), new RaylibInput(), headless: false, options.Seed);
        Screen.width = Rl.GetScreenWidth(); Screen.height = Rl.GetScreenHeight();
        Rl.SetTargetFPS(Time.targetFrameRate);
        Time.TargetFrameRateChanged += fps => Rl.SetTargetFPS(Math.Max(0, fps));
        Renderer = new RaylibRenderer();
        Runtime.AddModule(Renderer);
        // Window-only parts of each layer (native drawing, the sound device, UI drawing).
        AddWindowRendering();
        AddWindowAudio();
        AddWindowUi();
    }

    partial void AddWindowRendering();
    partial void AddWindowAudio();
    partial void AddWindowUi();

    protected override bool Render => true;
    protected override bool ShouldClose => Rl.WindowShouldClose();

    protected override void AfterFrame()
    {
        Application.ReportFocus(Rl.IsWindowFocused());
        if (Input.GetKeyDown(Key.F11)) Rl.ToggleFullscreen();
    }

    protected override void BeforeLastFrame()
    {
        if (Options.ScreenshotPath != null) Renderer.ScreenshotPath = Path.GetFullPath(Options.ScreenshotPath);
    }

    public override void Dispose()
    {
        base.Dispose();
        Rl.CloseWindow();
    }
}
