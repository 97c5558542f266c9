using Xunit;

namespace Sandbox.App.Tests;

/// <summary>The one test that presses through the real X mouse (every other window test plays its input inside the
/// game): it times its presses in real time, so it runs in a collection of its own with no other game beside it.</summary>
[Collection(RealMouseCollection.Name)]
public class RealMouseTests
{
    [SkippableWindowFact]
    public void WindowDrawsTheDemoAndSeesAMousePress()
    {
        Assert.True(AppRunner.Live == 0, $"{AppRunner.Live} other games run beside the real-mouse test");
        using var r = new AppRunner();
        r.StartDisplay();
        var shot = Path.Combine(AppRunner.OutputFolder("smoke"), "demo.png");
        File.Delete(shot);
        r.Start("--scene", "Demo", "--frames", "600", "--screenshot", shot, "--data-dir", r.DataDir, "--log-stdout");
        Assert.True(r.WaitFor("starting in scene"), r.Output);
        Assert.True(r.Mouse.ClickUntilLogged(640, 360, "pointer up at 640,360"), r.Output);
        Assert.Contains("pointer down at 640,360", r.Output);
        Assert.True(AppRunner.Live == 1, $"{AppRunner.Live - 1} other games started beside the real-mouse test");
        Assert.Equal(0, r.WaitExit());
        var png = PngImage.Load(shot);
        Assert.InRange(png.Width, 1200, 1400);
        Assert.InRange(png.Height, 650, 800);
        Assert.True(png.DistinctColours() > 20, "screenshot is nearly one flat colour");
    }
}
