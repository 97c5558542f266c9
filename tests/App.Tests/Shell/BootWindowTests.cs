using Xunit;

namespace Sandbox.App.Tests.Shell;

public class BootWindowTests
{
    [SkippableWindowFact]
    public void AFreshInstallBootsThroughTheLoadingScreenToTheHomeScene()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var data = r.DataDir;
        var shot = Path.Combine(AppRunner.OutputFolder("shell"), "home.png");
        File.Delete(shot);
        r.StartScripted("--screenshot", shot, "--data-dir", data, "--log-stdout");
        r.Do("wait-log home screen ready");
        r.Do("wait-frames 30");
        r.Do("quit");
        Assert.Equal(0, r.WaitExit(120_000));
        Assert.Contains("starting in scene 'Boot'", r.Output);
        Assert.Contains("First Open", r.Output);
        var analytics = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains("\"event\":\"Open_Game\"", analytics);
        Assert.True(File.Exists(Path.Combine(data, "UserData.json")));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
        Assert.True(PngImage.Load(shot).DistinctColours() > 5);
    }

    [SkippableWindowFact]
    public void TheLoadingScreenShowsAPartFilledBarAndItsLabel()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var shot = Path.Combine(AppRunner.OutputFolder("shell"), "loading.png");
        File.Delete(shot);
        // On the scripted window's fixed step, frame 130 is the same moment of the loading in every run.
        r.StartScripted("--frames", "130", "--screenshot", shot, "--data-dir", r.DataDir, "--log-stdout");
        Assert.Equal(0, r.WaitExit(60_000));
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The bar spans 20 %..80 % of the width at 68 % of the height: orange fill on the left, empty track on the right.
        int y = (int)(720 * 0.68f) + 12;
        var left = png.Pixel(1280 / 5 + 12, y);
        var right = png.Pixel(1280 * 4 / 5 - 12, y);
        Assert.True(IsBarOrange(left), $"bar start {left} is not filled");
        Assert.False(IsBarOrange(right), $"bar end {right} is already filled: the shot is not mid-bar");
        // The label sits under the bar's left end: dark text pixels on the light sky.
        int dark = 0;
        for (int x = 256; x < 360; x++)
            for (int yy = y + 20; yy < y + 60; yy++)
            {
                var p = png.Pixel(x, yy);
                if (p.r < 90 && p.g < 90 && p.b < 100) dark++;
            }
        Assert.True(dark > 30, "no loading label under the bar");
    }

    private static bool IsBarOrange((byte r, byte g, byte b) p) => p.r > 220 && p.g > 150 && p.g < 210 && p.b < 90;
}
