using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.Shell;

/// <summary>Plays the loop as a new player would, in a window: a locked map card offers its unlock, Esc closes the
/// settings, the item label follows what a tap will spawn, and back home the map played last is still chosen.</summary>
public class NewPlayerWindowTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-app-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Presses (held 150 ms) until the game logs <paramref name="line"/> once more.</summary>
    private static bool PressUntil(AppRunner r, int x, int y, string line, int timeoutMs = 9_000)
    {
        int before = Count(r.Output, line);
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < timeoutMs)
        {
            r.Click(x, y, holdMs: 150);
            for (int i = 0; i < 40; i++) { if (Count(r.Output, line) > before) return true; Thread.Sleep(50); }
        }
        return false;
    }

    private static bool KeyUntil(AppRunner r, string key, string line, int tries = 3)
    {
        int before = Count(r.Output, line);
        for (int t = 0; t < tries; t++)
        {
            r.XDo($"keydown {key} sleep 0.15 keyup {key}");
            for (int i = 0; i < 40; i++) { if (Count(r.Output, line) > before) return true; Thread.Sleep(50); }
        }
        return false;
    }

    private static void Shot(AppRunner r, string data, string outDir, int n, string name)
    {
        r.XDo("keydown F9 sleep 0.15 keyup F9");
        Assert.True(r.WaitFor($"screenshot-{n}.png", 10_000), r.Output);
        File.Copy(Path.Combine(data, $"screenshot-{n}.png"), Path.Combine(outDir, name + ".png"), true);
    }

    private static string LastMatch(string text, string pattern) { var m = Regex.Matches(text, pattern); return m.Count > 0 ? m[^1].Groups[1].Value : ""; }

    [SkippableWindowFact]
    public void ANewPlayerUnlocksAMapFromItsCardClosesSettingsWithEscAndComesHomeToTheMapPlayed()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var data = TempDir();
        var outDir = AppRunner.OutputFolder("finish");
        r.Start("--data-dir", data, "--log-stdout");
        try { Play(r, data, outDir); }
        finally { File.WriteAllText(Path.Combine(outDir, "game.log"), r.Output); }
    }

    private static void Play(AppRunner r, string data, string outDir)
    {
        Assert.True(r.WaitFor("home screen ready", 60_000), r.Output);
        Assert.True(r.WaitFor("Max Rewarded Ads Loaded", 30_000), r.Output);
        Thread.Sleep(1000);
        Shot(r, data, outDir, 1, "1-home");

        // The third card is locked: a tap on its picture (not its Unlock button) offers the rewarded ad.
        Assert.True(PressUntil(r, 612, 240, "|rewarded|", 20_000), r.Output);
        Thread.Sleep(800);
        Shot(r, data, outDir, 2, "2-unlock-ad");
        // Watched to the end the map unlocks and is chosen; then Esc closes the ad (and the next one loads).
        Assert.True(r.WaitFor("chosen map 2", 30_000), r.Output);
        Assert.True(KeyUntil(r, "Escape", "Max Rewarded Ads Loaded"), r.Output);
        Thread.Sleep(600);
        Shot(r, data, outDir, 3, "3-unlocked-and-chosen");

        // Settings open on the gear and close with Esc.
        Assert.True(PressUntil(r, 1227, 53, "settings open"), r.Output);
        Thread.Sleep(400);
        Shot(r, data, outDir, 4, "4-settings");
        Assert.True(KeyUntil(r, "Escape", "settings closed"), r.Output);

        // Play opens the chosen map.
        Assert.True(PressUntil(r, 640, 640, "open map 2"), r.Output);
        Assert.True(r.WaitFor("map 2 (", 30_000), r.Output);
        Assert.True(r.WaitFor("item label: Pick something to spawn", 10_000), r.Output);
        Thread.Sleep(2500);
        var banner = Regex.Match(r.Output, @"banner height max: (\d+)");
        int dy = banner.Success ? int.Parse(banner.Groups[1].Value) : 0;

        // The Props tab, the first card: the label names it; the same card again: nothing is picked and the label says so.
        Assert.True(PressUntil(r, 52, 231 + dy, "catalogue shows Props"), r.Output);
        Thread.Sleep(900);
        Assert.True(PressUntil(r, 148, 245 + dy, "item label: Wooden Crate"), r.Output);
        Thread.Sleep(500);
        Shot(r, data, outDir, 5, "5-crate-picked");
        Assert.True(PressUntil(r, 148, 245 + dy, "item label: Pick something to spawn"), r.Output);
        Thread.Sleep(500);
        Shot(r, data, outDir, 6, "6-nothing-picked");

        // Home through the settings; an interstitial that comes up is closed with Esc once it offers its close button.
        Assert.True(PressUntil(r, 1227, 53 + dy, "settings open"), r.Output);
        Thread.Sleep(400);
        int homes = Count(r.Output, "home screen ready");
        r.Click(640, 463, holdMs: 150);
        var sw = Stopwatch.StartNew();
        while (Count(r.Output, "home screen ready") == homes && sw.ElapsedMilliseconds < 40_000)
        {
            r.XDo("keydown Escape sleep 0.15 keyup Escape");
            Thread.Sleep(700);
            if (sw.ElapsedMilliseconds > 15_000 && Count(r.Output, "settings open") > 0 && Count(r.Output, "home screen ready") == homes) r.Click(640, 463, holdMs: 150);
        }
        Assert.True(Count(r.Output, "home screen ready") > homes, r.Output);
        Thread.Sleep(1500);
        Shot(r, data, outDir, 7, "7-home-again");
        Assert.Equal("2", LastMatch(r.Output, @"chosen map (\d+)"));
        Assert.DoesNotContain("[error]", r.Output);
    }
}
