using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.Shell;

/// <summary>Plays the loop as a new player would, in a window: a locked map card offers its unlock, Esc closes the
/// settings, the item label follows what a tap will spawn, and back home the map played last is still chosen.</summary>
public class NewPlayerWindowTests
{
    [SkippableWindowFact]
    public void ANewPlayerUnlocksAMapFromItsCardClosesSettingsWithEscAndComesHomeToTheMapPlayed()
    {
        using var r = new AppRunner("finish");
        r.Play();
        Play(r);
    }

    private static void Play(AppRunner r)
    {
        r.Do("wait-log home screen ready");
        r.Do("wait-log Max Rewarded Ads Loaded");
        r.Do("wait-frames 60");
        r.Shot("1-home");

        // The third card is locked: a tap on its picture (the lock over it, not its Watch Ad button) offers the rewarded ad.
        Assert.Equal(0, r.Count("|rewarded|"));
        r.Do("click map card/Lock#0");
        r.Do("wait-log |rewarded|");
        r.Do("wait-element Full screen ad");
        r.Do("wait-frames 48");
        r.Shot("2-unlock-ad");
        // Watched to the end the map unlocks and is chosen; then Esc closes the ad (and the next one loads).
        int loads = r.Count("Max Rewarded Ads Loaded");
        r.WaitNext("chosen map 2");
        r.Do("wait-element Full screen ad/Close");
        r.Do("key Escape");
        r.Do("wait-no-element Full screen ad");
        r.Do($"wait-log-count {loads + 1} Max Rewarded Ads Loaded");
        r.Do("wait-frames 36");
        r.Shot("3-unlocked-and-chosen");

        // Settings open on the gear and close with Esc.
        r.Do("click Settings Button");
        r.Do("wait-log settings open");
        r.Do("wait-element Settings/Panel");
        r.Shot("4-settings");
        r.Do("key Escape");
        r.Do("wait-log settings closed");
        r.Do("wait-no-element Settings/Panel");

        // Play opens the chosen map.
        r.Do("click Play");
        r.Do("wait-log open map 2");
        r.Do("wait-log map 2 (");
        r.Do("wait-log item label: Pick something to spawn");

        // The Props tab, the first card: the label names it; the same card again: nothing is picked and the label says so.
        r.Do("click Tab builder");
        r.Do("wait-log catalogue shows Props");
        int nothing = r.Count("item label: Pick something to spawn");
        r.Do("click item#0");
        r.Do("wait-log item label: Wooden Crate");
        r.Shot("5-crate-picked");
        r.Do("click item#0");
        r.Do($"wait-log-count {nothing + 1} item label: Pick something to spawn");
        r.Shot("6-nothing-picked");

        // Home through the settings; an interstitial that comes up is closed with Esc once it offers its close button.
        int homes = r.Count("home screen ready"), ads = r.Count("|interstitial|");
        r.Do("click Settings Button");
        r.Do("wait-log-count 2 settings open");
        r.Do("click Panel/Home");
        r.Do("wait-frames 30");
        if (r.Count("|interstitial|") > ads)
        {
            r.Do("wait-element Full screen ad/Close");
            r.Do("key Escape");
        }
        r.Do($"wait-log-count {homes + 1} home screen ready");
        r.Do("wait-frames 90");
        r.Shot("7-home-again");
        Assert.Equal("2", Regex.Matches(r.Output, @"chosen map (\d+)")[^1].Groups[1].Value);
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("[error]", r.Output);
    }
}
