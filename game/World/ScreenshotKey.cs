namespace Sandbox.Game.World;

/// <summary>F9 saves the window to a numbered picture in the data folder (for bug reports and the play-through test).</summary>
public class ScreenshotKey : Behaviour
{
    private int count;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F9)) return;
        var renderer = EngineRuntime.Current.GetModule<RaylibRenderer>();
        if (renderer == null) return;
        count++;
        renderer.ScreenshotPath = Path.Combine(Paths.DataDir, $"screenshot-{count}.png");
        Log.Info($"screenshot {count} asked");
    }
}
