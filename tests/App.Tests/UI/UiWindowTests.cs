using Xunit;

namespace Sandbox.App.Tests;

public class UiWindowTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-app-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    [SkippableWindowFact]
    public void Ui_demo_buttons_react_to_real_presses_and_the_popup_is_drawn()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var shot = Path.Combine(AppRunner.OutputFolder("ui"), "ui-demo.png");
        File.Delete(shot);
        r.Start("--scene", "UIDemo", "--frames", "240", "--screenshot", shot, "--data-dir", TempDir(), "--log-stdout");
        Assert.True(r.WaitFor("ui demo ready"), r.Output);
        r.Click(89, 300);     // first catalogue card
        r.Click(640, 360);    // the "Open popup" button in the middle of the window
        Assert.Equal(0, r.WaitExit());

        var output = r.Output;
        Assert.True(output.Contains("button clicked: Card Human"), output);
        Assert.True(output.Contains("button clicked: Open popup"), output);
        Assert.True(output.Contains("popup opened"), output);
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 20, "screenshot is nearly one flat colour");
        // Left part of the popup panel, away from its text: the panel's light fill.
        var (pr, pg, pb) = png.Pixel(387, 360);
        Assert.True(pr > 225 && pg > 225 && pb > 225, $"popup panel not drawn: ({pr},{pg},{pb})");
    }
}
