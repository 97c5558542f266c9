using System.Diagnostics;
using Xunit;

namespace Sandbox.App.Tests.Ui;

public class UiWindowTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-app-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// Presses at a point and waits until the game logs <paramref name="line"/> once more, pressing again when a press
    /// went unseen. Under load a frame can outlast a short press (press and release then fall in one frame and the
    /// game sees neither), and moving on before the release was handled lets the release land where the pointer went
    /// next, which is no click at all; waiting for the line before the next move rules both out.
    /// </summary>
    private static bool ClickUntilLogged(AppRunner r, int x, int y, string line, int tries = 3)
    {
        int before = Count(r.Output, line);
        for (int t = 0; t < tries; t++)
        {
            r.Click(x, y, holdMs: 150);
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 3000)
            {
                if (Count(r.Output, line) > before) return true;
                Thread.Sleep(50);
            }
        }
        return false;
    }

    [SkippableWindowFact]
    public void Ui_demo_buttons_react_to_real_presses_and_the_popup_is_drawn()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var shot = Path.Combine(AppRunner.OutputFolder("ui"), "ui-demo.png");
        File.Delete(shot);
        // Enough frames for a slow machine to see both presses (and a retry each) before the last frame's screenshot.
        r.Start("--scene", "UIDemo", "--frames", "360", "--screenshot", shot, "--data-dir", TempDir(), "--log-stdout");
        Assert.True(r.WaitFor("ui demo ready"), r.Output);
        Assert.True(ClickUntilLogged(r, 89, 300, "button clicked: Card Human"), r.Output);     // first catalogue card
        Assert.True(ClickUntilLogged(r, 640, 360, "button clicked: Open popup"), r.Output);    // the button in the middle of the window
        Assert.Equal(0, r.WaitExit(120_000));

        var output = r.Output;
        Assert.Equal(1, Count(output, "popup opened"));
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 20, "screenshot is nearly one flat colour");
        // Left part of the popup panel, away from its text: the panel's light fill.
        var (pr, pg, pb) = png.Pixel(387, 360);
        Assert.True(pr > 225 && pg > 225 && pb > 225, $"popup panel not drawn: ({pr},{pg},{pb})");
    }
}
