using Xunit;

namespace Sandbox.App.Tests.Shell;

public class AdWindowTests
{
    [SkippableWindowFact]
    public void ARewardedAdTakesThePressesOverTheHomeScreenAndClosesOnItsButton()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var shot = Path.Combine(AppRunner.OutputFolder("shell"), "after-ad.png");
        File.Delete(shot);
        r.StartScripted("--screenshot", shot, "--data-dir", r.DataDir, "--log-stdout");
        r.Do("wait-log home screen ready");
        // The third map card of the home screen is locked: its Unlock button asks for a rewarded ad.
        r.Do("click Watch Ad#0");
        r.Do("wait-log |rewarded|");
        r.Do("wait-frames 20");
        int loads = r.Count("Max Rewarded Ads Loaded");
        // The first card (an open map) lies under the ad: pressing there must not start a map.
        r.Do("click-at 177 350");
        r.Do("wait-frames 20");
        Assert.Equal(0, r.Count("open map"));
        // Closing early: the ad goes, a new one loads, no reward.
        r.Do("click Full screen ad/Close");
        r.Do("wait-no-element Full screen ad");
        r.Do($"wait-log-count {loads + 1} Max Rewarded Ads Loaded");
        r.Do("wait-frames 30");
        r.Do("quit");
        Assert.Equal(0, r.WaitExit(120_000));
        // Still on the home screen: its green Play button, not a map.
        var (pr, pg, pb) = PngImage.Load(shot).Pixel(700, 640);
        Assert.True(pg > pr + 40 && pg > pb + 20, $"home screen not shown after the ad: ({pr},{pg},{pb})");
    }
}
