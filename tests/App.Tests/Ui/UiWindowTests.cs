using Xunit;

namespace Sandbox.App.Tests.Ui;

public class UiWindowTests
{
    [SkippableWindowFact]
    public void UiDemoButtonsReactToPressesAndThePopupIsDrawn()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var shot = Path.Combine(AppRunner.OutputFolder("ui"), "ui-demo.png");
        File.Delete(shot);
        // The screenshot is the last frame's; the presses come long before it on the window's fixed step.
        r.StartScripted("--scene", "UIDemo", "--frames", "300", "--screenshot", shot, "--data-dir", r.DataDir, "--log-stdout");
        r.Do("wait-log ui demo ready");
        r.Do("click Card Human");
        r.Do("wait-log button clicked: Card Human");
        r.Do("click Open popup");
        r.Do("wait-log button clicked: Open popup");
        Assert.Equal(0, r.WaitExit(120_000));

        Assert.Equal(1, r.Count("popup opened"));
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 20, "screenshot is nearly one flat colour");
        // Left part of the popup panel, away from its text: the panel's light fill.
        var (pr, pg, pb) = png.Pixel(387, 360);
        Assert.True(pr > 225 && pg > 225 && pb > 225, $"popup panel not drawn: ({pr},{pg},{pb})");
    }
}
