using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.Ui;

/// <summary>A new player in the first map with the mouse: the unlock popup (on a short timer), the rate prompt, the
/// command strip on a person, the option buttons, the tool panel and builder mode, the tutorial and clearing the map.</summary>
public class HudWindowTests
{
    private static string TempDir(string kind) { var d = Path.Combine(Path.GetTempPath(), "sandbox-hud-tests", kind, Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>A copy of the built game whose content shortens the popup and prompt timers and leaves one item locked.</summary>
    private static string GameCopy()
    {
        var src = Path.GetDirectoryName(AppRunner.AppPath)!;
        var dst = TempDir("game");
        foreach (var f in Directory.GetFiles(src, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(dst, Path.GetRelativePath(src, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
            if (f.EndsWith("RagdollSandbox", StringComparison.Ordinal)) File.SetUnixFileMode(to, File.GetUnixFileMode(f));
        }
        var content = Path.Combine(dst, "content");
        Edit(Path.Combine(content, "services", "remote_config.json"), j => { j["waitAdsStartDelay"] = 5; j["unlockPopup_Interval"] = 10; j["interstitialAd_Interval"] = 3600; j["interstitialAdRewarded_Interval"] = 3600; });
        Edit(Path.Combine(content, "services", "ad_network.json"), j => { j["interstitialSeconds"] = 1; j["rewardedSeconds"] = 2; j["closeButtonAfterSeconds"] = 0.3; j["fillRate"] = 1.0; });
        Edit(Path.Combine(content, "ui", "hud.json"), j => j["rateFirstShow"] = 12);
        foreach (var cat in Directory.GetFiles(Path.Combine(content, "catalogue"), "*.json"))
            Edit(cat, j =>
            {
                foreach (var kind in j["itemDatas"]?.AsObject() ?? new JsonObject())
                    foreach (var group in kind.Value!.AsObject())
                        foreach (var item in group.Value!.AsArray())
                            if (item!["isLock"]?.GetValue<bool>() == true && item["title"]?.GetValue<string>() != "Metal Crate") item["isLock"] = false;
            });
        return Path.Combine(dst, Path.GetFileName(AppRunner.AppPath));
    }

    private static void Edit(string path, Action<JsonObject> change)
    {
        var lines = File.ReadAllLines(path).Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal));
        var j = JsonNode.Parse(string.Join('\n', lines))!.AsObject();
        change(j);
        File.WriteAllText(path, j.ToJsonString());
    }

    private sealed class Player
    {
        public readonly AppRunner r;
        private readonly string data, outDir;
        private int shots;
        public Player(AppRunner r, string data, string outDir) { this.r = r; this.data = data; this.outDir = outDir; }

        /// <summary>A press held long enough for a busy frame to see it.</summary>
        public void Press(int x, int y) { r.Click(x, y, holdMs: 160); Thread.Sleep(350); }

        /// <summary>Presses until the log holds one more <paramref name="line"/> (a press a slow frame swallowed is repeated).</summary>
        public void PressFor(int x, int y, string line, int tries = 3)
        {
            int before = Count(r.Output, line);
            for (int i = 0; i < tries; i++)
            {
                r.Click(x, y, holdMs: 160);
                var sw = Stopwatch.StartNew();
                while (sw.ElapsedMilliseconds < 2500) { if (Count(r.Output, line) > before) { Thread.Sleep(300); return; } Thread.Sleep(50); }
            }
            Assert.Fail($"no '{line}' after pressing {x},{y}\n{r.Output}");
        }

        /// <summary>After a press that asks for an interstitial: when one shows (the start gap may open before the
        /// cached long one is read), it is closed on its button; a new one loads and the gap stays closed from then on.</summary>
        public void CloseInterstitialIfShown(int impressionsBefore)
        {
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 1500 && Count(r.Output, "|interstitial|") <= impressionsBefore) Thread.Sleep(50);
            if (Count(r.Output, "|interstitial|") <= impressionsBefore) return;
            int loads = Count(r.Output, "Max Interstitial Ads Loaded");
            Thread.Sleep(1500);
            r.Click(1230, 49, holdMs: 160);
            WaitMore("Max Interstitial Ads Loaded", loads, 10_000);
            Thread.Sleep(500);
        }

        public int Ads => Count(r.Output, "|interstitial|");

        public void Wait(string line, int ms = 20_000) => Assert.True(r.WaitFor(line, ms), $"waited for '{line}'\n{r.Output}");

        public void WaitMore(string line, int before, int ms = 20_000)
        {
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < ms && Count(r.Output, line) <= before) Thread.Sleep(50);
            Assert.True(Count(r.Output, line) > before, $"waited for another '{line}'\n{r.Output}");
        }

        public void Shot(string name)
        {
            shots++;
            r.XDo("key F9");
            Assert.True(r.WaitFor($"screenshot-{shots}.png", 10_000), r.Output);
            File.Copy(Path.Combine(data, $"screenshot-{shots}.png"), Path.Combine(outDir, $"{shots:00}-{name}.png"), true);
        }
    }

    [SkippableWindowFact]
    public void ANewPlayerUsesThePopupsTheCommandStripTheOptionsTheToolPanelAndTheTutorial()
    {
        using var r = new AppRunner { exePath = GameCopy() };
        r.StartDisplay();
        var data = TempDir("data");
        var outDir = AppRunner.OutputFolder("hud");
        foreach (var old in Directory.GetFiles(outDir, "*.png")) File.Delete(old);
        // The remote values cached from an earlier run keep interstitials away for the whole test (the ads' start gap
        // is taken from the cache before the fetch, and the gap after a rewarded ad is long); the fetch brings the popup's short timer.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{ \"waitAdsStartDelay\": 600 }");
        r.Start("--scene", "Map 0", "--data-dir", data, "--log-stdout");
        try { Play(new Player(r, data, outDir)); }
        finally { File.WriteAllText(Path.Combine(outDir, "game.log"), r.Output); }
    }

    // Places on a 1280x720 window (the HUD is laid out for 1920x1080 and scaled by two thirds).
    private const int TabX = 52, PeopleY = 155, PropsY = 231, CardX = 148, CardY = 245;
    private const int OptionX = 1227, PauseY = 145, SlowY = 220, FightY = 295, ToolsY = 370, BuildY = 444, DeleteY = 519, ClearY = 594;
    private const int HideX = 967, HelpX = 1048, TopY = 52;
    private const int StripLeft = 170, StripRight = 301, Row1 = 321, Row4 = 517, Row5 = 582, Row6 = 647;

    private static void Play(Player p)
    {
        var r = p.r;
        p.Wait("map 0 (", 60_000);
        Thread.Sleep(2500);

        // The unlock popup comes up on its own once the quiet time has passed.
        p.Wait("unlock popup offers Metal Crate", 30_000);
        Thread.Sleep(600);
        p.Shot("unlock-popup");
        // "No thanks": an interstitial request, and when it is over the popup closes; it comes back after the quiet time.
        int ads = p.Ads;
        p.Press(750, 512);
        p.CloseInterstitialIfShown(ads);
        p.Wait("unlock popup closes", 5000);

        // The first spawn after the prompt's timer asks for a rating: three stars, then five.
        p.Press(CardX, CardY);
        p.PressFor(780, 470, "spawned human_");
        var human = Regex.Match(r.Output, @"spawned human_\S+ at \S+ \(screen (-?\d+),(-?\d+)\)");
        Assert.True(human.Success, r.Output);
        int hx = int.Parse(human.Groups[1].Value), hy = int.Parse(human.Groups[2].Value);
        p.Wait("rate prompt opens");
        p.PressFor(639, 352, "rated 3 stars");
        p.Shot("rate-three-stars");
        p.PressFor(820, 352, "rated 5 stars");
        p.Wait("store review: thanks for rating");

        // The popup again: this time the ad is watched to the end and the crate is unlocked.
        p.WaitMore("unlock popup offers Metal Crate", 1, 30_000);
        Thread.Sleep(500);
        p.PressFor(530, 512, "popup|rewarded|");
        // The reward comes at the end of the ad, which then closes on its button (a new one loads).
        p.Wait("unlocked builder/Boxes/3 from the popup", 10_000);
        int loads = Count(r.Output, "Max Rewarded Ads Loaded");
        p.Press(1230, 49);
        p.WaitMore("Max Rewarded Ads Loaded", loads, 10_000);
        Thread.Sleep(500);

        // The person's command strip: attack, change team, lock, turn, then delete.
        p.Shot("person");
        p.PressFor(hx, hy - 15, "drag ");
        Thread.Sleep(400);
        p.Shot("strip");
        p.PressFor(StripLeft, Row1, "command attack");
        p.PressFor(StripLeft, Row4, "command team");
        p.PressFor(StripLeft, Row5, "command lock");
        p.PressFor(StripLeft, Row6, "command turn");
        Thread.Sleep(500);
        p.Shot("strip-team-lock-turn");
        p.PressFor(StripRight, Row6, "command delete");
        Thread.Sleep(400);
        p.Shot("person-deleted");

        // The unlocked crate in the props; one on the floor and one dropped from high up.
        ads = p.Ads;
        p.Press(TabX, PropsY);
        p.CloseInterstitialIfShown(ads);
        Thread.Sleep(800);
        p.Shot("props-unlocked");
        p.Press(CardX, CardY);
        p.PressFor(700, 470, "spawned builder_Boxes_0");
        var crate = Regex.Match(r.Output, @"spawned builder_Boxes_0 at \S+ \(screen (-?\d+),(-?\d+)\)");
        int cx = int.Parse(crate.Groups[1].Value), cy = int.Parse(crate.Groups[2].Value);
        Thread.Sleep(1500);
        int spawned = Count(r.Output, "spawned builder_Boxes_0");
        r.Click(880, 200, holdMs: 160);
        p.WaitMore("spawned builder_Boxes_0", spawned);

        // Pause holds the falling crate; slow motion while paused stays still, unpausing runs at half speed.
        p.PressFor(OptionX, PauseY, "option Pause on");
        Thread.Sleep(500);
        p.Shot("paused");
        p.PressFor(OptionX, SlowY, "option Time on");
        p.PressFor(OptionX, PauseY, "option Pause off");
        Thread.Sleep(500);
        p.Shot("slow-motion");
        p.PressFor(OptionX, SlowY, "option Time off");
        p.PressFor(OptionX, FightY, "option AttackAll on");
        p.Shot("attack-all");
        p.PressFor(OptionX, FightY, "option AttackAll off");
        p.PressFor(HideX, TopY, "option HideUI on");
        Thread.Sleep(300);
        p.Shot("interface-hidden");
        p.PressFor(HideX, TopY, "option HideUI off");

        // The tool panel, its powers tab, then builder mode (which closes the tool mode).
        p.PressFor(OptionX, ToolsY, "option Tool on");
        Thread.Sleep(300);
        p.Shot("tool-panel");
        p.PressFor(1108, 184, "option Tool off");
        p.Shot("powers-tab");
        p.PressFor(OptionX, BuildY, "option BuilderMode on");
        Thread.Sleep(500);
        p.Shot("builder-mode");
        p.PressFor(OptionX, BuildY, "option BuilderMode off");

        // The tutorial pages both ways round; Esc closes it.
        p.PressFor(HelpX, TopY, "tutorial page 1 of 5");
        Thread.Sleep(600);
        p.Shot("tutorial-page-1");
        p.PressFor(953, 564, "tutorial page 2 of 5");
        p.PressFor(953, 564, "tutorial page 3 of 5");
        Thread.Sleep(600);
        p.Shot("tutorial-page-3");
        p.PressFor(326, 564, "tutorial page 2 of 5");
        p.PressFor(326, 564, "tutorial page 1 of 5");
        p.PressFor(326, 564, "tutorial page 5 of 5");
        Thread.Sleep(600);
        p.Shot("tutorial-page-5");
        r.XDo("key Escape");
        Thread.Sleep(500);

        // Delete through the option button, then clear the map: cancel first, then confirm.
        p.PressFor(cx, cy + 6, "drag ");
        ads = p.Ads;
        p.PressFor(OptionX, DeleteY, "option DeleteOne");
        p.CloseInterstitialIfShown(ads);
        ads = p.Ads;
        p.PressFor(OptionX, ClearY, "option DeleteAll");
        p.CloseInterstitialIfShown(ads);
        Thread.Sleep(400);
        p.Shot("clear-confirm");
        p.Press(750, 437);
        ads = p.Ads;
        p.PressFor(OptionX, ClearY, "option DeleteAll");
        p.CloseInterstitialIfShown(ads);
        int maps = Count(r.Output, "map 0 (");
        p.PressFor(530, 437, "clear the map");
        p.WaitMore("map 0 (", maps);
        Thread.Sleep(2500);
        p.Shot("cleared");
        Assert.DoesNotContain("Exception", r.Output);
    }
}
