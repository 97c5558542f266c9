namespace Sandbox.Engine.Hosts;

/// <summary>How a host runs: frame limit, screenshot, first scene, seed, window size.</summary>
public sealed class HostOptions
{
    /// <summary>Exit after this many frames (null: run until closed).</summary>
    public int? Frames;
    /// <summary>Save the last frame as PNG here (window only).</summary>
    public string? ScreenshotPath;
    public string? FirstScene;
    public int Seed = 1;
    public int Width = 1280, Height = 720;
    /// <summary>Window title.</summary>
    public string Title = "Sandbox";
    /// <summary>Play input from this command file instead of the mouse and keyboard ("-": commands read from standard
    /// input while the game runs); see <see cref="InputScriptPlayer"/>.</summary>
    public string? InputScript;
    /// <summary>Frame length of the headless clock, and of the window's when it plays an input script.</summary>
    public double HeadlessFrameSeconds = 1.0 / 60.0;
    /// <summary>Run the window on that fixed step per frame even without an input script (a run meant to repeat).</summary>
    public bool FixedStep;
}
