using System.Diagnostics;
using Xunit;

namespace Sandbox.App.Tests.Shell;

public class AdWindowTests
{
    private static string FreshDataDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-app-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Presses at a point every second until the log holds one more <paramref name="line"/> (the screen may not be up yet).</summary>
    private static bool PressUntil(AppRunner r, int x, int y, string line, int timeoutMs)
    {
        int before = Count(r.Output, line);
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < timeoutMs)
        {
            r.Click(x, y, holdMs: 150);
            for (int i = 0; i < 20; i++) { if (Count(r.Output, line) > before) return true; Thread.Sleep(50); }
        }
        return false;
    }

    [SkippableWindowFact]
    public void A_rewarded_ad_takes_the_presses_over_the_home_screen_and_closes_on_its_button()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var shot = Path.Combine(AppRunner.OutputFolder("shell"), "after-ad.png");
        File.Delete(shot);
        r.Start("--frames", "1500", "--screenshot", shot, "--data-dir", FreshDataDir(), "--log-stdout");
        // The third map card of the home screen is locked: its Unlock button asks for a rewarded ad.
        Assert.True(PressUntil(r, 612, 328, "|rewarded|", 60_000), r.Output);
        int loads = Count(r.Output, "Max Rewarded Ads Loaded");
        // The first card (an open map) lies under the ad: pressing there must not start a map.
        r.Click(177, 350, holdMs: 150);
        Thread.Sleep(300);
        // Closing early: the ad goes, a new one loads, no reward.
        Assert.True(PressUntil(r, 1230, 49, "Max Rewarded Ads Loaded", 10_000), r.Output);
        Assert.True(Count(r.Output, "Max Rewarded Ads Loaded") > loads);
        Assert.Equal(0, r.WaitExit(120_000));
        // Still on the home screen: its green Play button, not a map.
        var (pr, pg, pb) = PngImage.Load(shot).Pixel(700, 640);
        Assert.True(pg > pr + 40 && pg > pb + 20, $"home screen not shown after the ad: ({pr},{pg},{pb})");
    }
}
