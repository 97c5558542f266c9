using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Hosts;


/// <summary>A real resizable window through raylib: wall clock, mouse and keyboard, lit drawing, sound.</summary>
public sealed class WindowHost : GameHost
{
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";
    /// <summary>The smallest window the interface still fits in.</summary>
    public const int MinWidth = 960, MinHeight = 540;
    private int windowedWidth, windowedHeight;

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
        Rl.SetWindowMinSize(MinWidth, MinHeight);
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        // Played from a script, the window runs on a fixed step per frame: game time then moves the same however
        // loaded the machine is, so a script's presses and waits mean the same in every run.
        IClock clock = options.InputScript != null || options.FixedStep ? scriptClock = new ManualClock() : new RealClock();
        Runtime = new EngineRuntime(clock, new RaylibInput(), headless: false, options.Seed);
        // The window's engine is the process's one: native callbacks and anything started without our flow find it.
        Runtime.ClaimProcess();
        UseInputScript();
        if (Script != null)
        {
            Script.resize = (w, h) =>
            {
                w = Math.Max(MinWidth, w); h = Math.Max(MinHeight, h);
                Rl.SetWindowSize(w, h);
                return (w, h);
            };
            Script.windowSize = () => (Rl.GetScreenWidth(), Rl.GetScreenHeight());
        }
        Screen.width = Rl.GetScreenWidth(); Screen.height = Rl.GetScreenHeight();
        Rl.SetTargetFPS(Time.targetFrameRate);
        Time.TargetFrameRateChanged += fps => Rl.SetTargetFPS(Math.Max(0, fps));
        Renderer = new RaylibRenderer();
        Runtime.AddModule(Renderer);
        AddWindowModules();
    }

    /// <summary>The window-only part of each engine layer: compiled shaders, the sound device, physics wireframes and
    /// interface drawing.</summary>
    private void AddWindowModules()
    {
        // Software GL takes a noticeable time per shader: compiling them while the window opens keeps the first frame
        // from stalling input and the first scene.
        Renderer.Warm();
        AudioSystem.InitRaylib(Runtime.Clock);
        if (Runtime.GetModule<PhysicsWorld>() is { } physics)
        {
            var drawer = new RaylibDebugDrawer();
            Renderer.Draw3D += () => physics.DrawDebug(drawer);
        }
        if (Runtime.GetModule<UIModule>() is { } ui)
        {
            var painter = new RaylibUIRenderer(ui);
            Runtime.AddModule(painter);
            Renderer.Draw2D += painter.Draw;
        }
    }

    private readonly ManualClock? scriptClock;

    protected override bool Render => true;

    protected override void BeforeFrame()
    {
        scriptClock?.Advance(Options.HeadlessFrameSeconds);
        // A deferred present leaves the window's events to be read here (raylib reads them at the end of a shown frame).
        if (Renderer.DeferPresent) Rl.PollInputEvents();
    }
    protected override bool ShouldClose => Rl.WindowShouldClose();

    protected override void AfterFrame()
    {
        Application.ReportFocus(Rl.IsWindowFocused());
        if (Input.GetKeyDown(Key.F11)) ToggleFullscreen();
    }

    /// <summary>Fullscreen at the monitor's own size, and back to the window's last size: the toggle alone keeps the
    /// window's size, so the interface would stay laid out for it.</summary>
    private void ToggleFullscreen()
    {
        if (!Rl.IsWindowFullscreen())
        {
            windowedWidth = Rl.GetScreenWidth(); windowedHeight = Rl.GetScreenHeight();
            int m = Rl.GetCurrentMonitor();
            int w = Rl.GetMonitorWidth(m), h = Rl.GetMonitorHeight(m);
            if (w > 0 && h > 0) Rl.SetWindowSize(w, h);
            Rl.ToggleFullscreen();
        }
        else
        {
            Rl.ToggleFullscreen();
            if (windowedWidth > 0 && windowedHeight > 0) Rl.SetWindowSize(Math.Max(MinWidth, windowedWidth), Math.Max(MinHeight, windowedHeight));
        }
        Log.Info($"window {(Rl.IsWindowFullscreen() ? "fullscreen" : "windowed")} {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}");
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
