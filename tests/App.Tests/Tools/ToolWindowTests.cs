using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.Tools;

/// <summary>Plays the joining tools and builder mode in a window as a person would: a crate chained to the wall behind and
/// swung, two crates tied with a band, a wall of blocks painted in builder mode and broken with a thrown ball.</summary>
public class ToolWindowTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-tool-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private int shots;

    /// <summary>A copy of the built game whose remote values keep interstitials and the unlock popup away for the whole test.</summary>
    private static string GameCopy()
    {
        var src = Path.GetDirectoryName(AppRunner.AppPath)!;
        var dst = TempDir();
        foreach (var f in Directory.GetFiles(src, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(dst, Path.GetRelativePath(src, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
            if (f.EndsWith("RagdollSandbox", StringComparison.Ordinal)) File.SetUnixFileMode(to, File.GetUnixFileMode(f));
        }
        var remote = Path.Combine(dst, "content", "services", "remote_config.json");
        var lines = File.ReadAllLines(remote).Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal));
        var j = System.Text.Json.Nodes.JsonNode.Parse(string.Join('\n', lines))!.AsObject();
        j["waitAdsStartDelay"] = 3600; j["unlockPopup_Interval"] = 3600;
        File.WriteAllText(remote, j.ToJsonString());
        return Path.Combine(dst, Path.GetFileName(AppRunner.AppPath));
    }

    private void Shot(AppRunner r, string dataDir, string outDir, string name)
    {
        shots++;
        r.XDo("key F9");
        Assert.True(r.WaitFor($"screenshot-{shots}.png", 10_000), r.Output);
        File.Copy(Path.Combine(dataDir, $"screenshot-{shots}.png"), Path.Combine(outDir, name + ".png"), true);
    }

    /// <summary>A press held long enough to be seen, moved in steps, then released.</summary>
    private static void Stroke(AppRunner r, (int x, int y) from, (int x, int y) to, int steps = 10, int stepMs = 40)
    {
        r.XDo($"mousemove {from.x} {from.y} sleep 0.1 mousedown 1 sleep 0.2");
        for (int i = 1; i <= steps; i++) { r.XDo($"mousemove {from.x + (to.x - from.x) * i / steps} {from.y + (to.y - from.y) * i / steps}"); Thread.Sleep(stepMs); }
        Thread.Sleep(150);
        r.XDo("mouseup 1");
    }

    // The option buttons down the right edge of a 1280x720 window.
    private const int OptionX = 1227, ToolsY = 370, BuildY = 444;

    /// <summary>Presses until the log holds one more <paramref name="line"/> (a press a slow frame swallowed is repeated).</summary>
    private static void PressFor(AppRunner r, int x, int y, string line, int tries = 3)
    {
        int before = Count(r, line);
        for (int i = 0; i < tries && Count(r, line) == before; i++)
        {
            r.Click(x, y, 160);
            WaitCount(r, line, before + 1, 2_500);
        }
        Assert.True(Count(r, line) > before, $"no '{line}' after pressing {x},{y}\n{r.Output}");
    }

    /// <summary>Opens a catalogue tab and picks a card until the item label names the item.</summary>
    private static void Choose(AppRunner r, (int x, int y) tab, (int x, int y) card, string title)
    {
        string line = "item label: " + title;
        int before = Count(r, line);
        for (int i = 0; i < 3 && Count(r, line) == before; i++)
        {
            r.Click(tab.x, tab.y, 160);
            Thread.Sleep(900);
            r.Click(card.x, card.y, 160);
            WaitCount(r, line, before + 1, 2_000);
        }
        Assert.True(Count(r, line) > before, $"no '{line}'\n{r.Output}");
        Thread.Sleep(300);
    }

    private static int Count(AppRunner r, string text) => Regex.Matches(r.Output, Regex.Escape(text)).Count;

    private static bool WaitCount(AppRunner r, string text, int count, int ms)
    {
        var end = DateTime.UtcNow.AddMilliseconds(ms);
        while (DateTime.UtcNow < end) { if (Count(r, text) >= count) return true; Thread.Sleep(50); }
        return false;
    }

    /// <summary>World and screen point of the n-th (0-based) log line "prefix at x,y (screen sx,sy)".</summary>
    private static (float x, float y, int sx, int sy) Where(AppRunner r, string prefix, int n)
    {
        var ms = Regex.Matches(r.Output, Regex.Escape(prefix) + @" at (-?[\d.]+),(-?[\d.]+) \(screen (-?\d+),(-?\d+)\)");
        Assert.True(ms.Count > n, r.Output);
        var m = ms[n];
        float F(int i) => float.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return (F(1), F(2), int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value));
    }

    /// <summary>Taps the floor until one more object of the address has spawned; its world and screen point.</summary>
    private static (float x, float y, int sx, int sy) SpawnAt(AppRunner r, string address, int sx, int sy)
    {
        int before = Count(r, "spawned " + address + " at");
        for (int attempt = 0; attempt < 3 && Count(r, "spawned " + address + " at") == before; attempt++)
        {
            r.Click(sx, sy, 160);
            WaitCount(r, "spawned " + address + " at", before + 1, 3_000);
        }
        Assert.True(Count(r, "spawned " + address + " at") > before, r.Output);
        return Where(r, "spawned " + address, before);
    }

    [SkippableWindowFact]
    public void APlayerChainsACrateToTheWallTiesTwoCratesAndBreaksAPaintedWallWithABall()
    {
        using var r = new AppRunner { exePath = GameCopy() };
        r.StartDisplay();
        var data = TempDir();
        var outDir = AppRunner.OutputFolder("tools");
        // Remote values cached from an earlier run keep interstitials away for the whole test.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{ \"waitAdsStartDelay\": 600 }");
        r.Start("--scene", "Map 0", "--data-dir", data, "--log-stdout");
        try { Play(r, data, outDir); }
        finally { File.WriteAllText(Path.Combine(outDir, "game.log"), r.Output); }
    }

    private void Play(AppRunner r, string data, string outDir)
    {
        Assert.True(r.WaitFor("map 0 (", 60_000), r.Output);
        Thread.Sleep(2500);
        // Places on a 1280x720 window (the HUD is laid out for 1920x1080 and scaled by two thirds).
        (int x, int y) propsTab = (52, 231), crateCard = (148, 245), footballCard = (233, 615);
        (int x, int y) panelFirst = (944, 262), panelSecond = (1031, 262);

        // Builder mode: the view flattens and the panel lists blocks; a wall of wood blocks is painted cell by cell.
        PressFor(r, OptionX, BuildY, "option BuilderMode on");
        Thread.Sleep(1200);
        PressFor(r, panelFirst.x, panelFirst.y, "item label: Wood Block");
        const string painted = "painted blockBuilder_Blocks_0";
        for (int attempt = 0; attempt < 5 && Count(r, painted) == 0; attempt++)
        {
            r.Click(790, 420, 200);
            WaitCount(r, painted, 1, 2_000);
        }
        var cell = Where(r, painted, 0);
        // A second block one cell to the left gives the view's scale (the flat view keeps the perspective one's at the plane).
        for (int attempt = 0; attempt < 5 && Count(r, painted) < 2; attempt++)
        {
            r.Click(745, 420, 200);
            WaitCount(r, painted, 2, 2_000);
        }
        var left = Where(r, painted, 1);
        Assert.NotEqual(cell.x, left.x);
        float perUnit = (cell.sx - left.sx) / (cell.x - left.x);
        (int, int) Screen(float wx, float wy) => ((int)(cell.sx + (wx - cell.x) * perUnit), (int)(cell.sy - (wy - cell.y) * perUnit));
        for (int row = 0; row < 4; row++)
            Stroke(r, Screen(cell.x - 1.3f, row + 0.25f), Screen(cell.x + 0.3f, row + 0.25f), 8, 40);
        Assert.True(WaitCount(r, painted, 8, 5_000), r.Output);
        Thread.Sleep(600);
        Shot(r, data, outDir, "1-wall");

        // Out of builder mode, a football thrown at the wall.
        PressFor(r, OptionX, BuildY, "option BuilderMode off");
        Thread.Sleep(900);
        Choose(r, propsTab, footballCard, "Football");
        int broke = 0;
        for (int attempt = 0; attempt < 3 && broke == 0; attempt++)
        {
            var ball = SpawnAt(r, "builder_Balls_1", (int)(cell.sx + (-3.5f) * perUnit), 470);
            Thread.Sleep(1200);
            var target = ((int)(cell.sx - 0.2f * perUnit), (int)(ball.sy - 1.2f * perUnit));
            Stroke(r, (ball.sx, ball.sy), target, 6, 20);
            WaitCount(r, "block broke", 1, 3_000);
            broke = Count(r, "block broke");
        }
        Assert.True(broke > 0, r.Output);
        Thread.Sleep(250);
        Shot(r, data, outDir, "2-broken");
        Thread.Sleep(1500);
        Shot(r, data, outDir, "3-after");

        Choose(r, propsTab, crateCard, "Wooden Crate");
        var a = SpawnAt(r, "builder_Boxes_0", 420, 470);
        var b = SpawnAt(r, "builder_Boxes_0", 560, 470);
        var c = SpawnAt(r, "builder_Boxes_0", 655, 470);
        Thread.Sleep(1500);
        Shot(r, data, outDir, "4-crates");

        // The tool panel: a chain from the first crate to the wall behind it, then a swing.
        PressFor(r, OptionX, ToolsY, "option Tool on");
        Thread.Sleep(400);
        PressFor(r, panelFirst.x, panelFirst.y, "item label: Chain");
        for (int attempt = 0; attempt < 3 && Count(r, "joined to a point") == 0; attempt++)
        {
            Stroke(r, (a.sx, a.sy), (a.sx + 10, a.sy - 230));
            WaitCount(r, "joined to a point", 1, 3_000);
        }
        Assert.Equal(1, Count(r, "joined to a point"));
        Thread.Sleep(800);
        Shot(r, data, outDir, "5-chained");
        PressFor(r, panelFirst.x, panelFirst.y, "item label: Pick something");   // put the chain down again
        int drags = Count(r, "drag Wooden Crate");
        for (int attempt = 0; attempt < 3 && Count(r, "drag Wooden Crate") == drags; attempt++)
        {
            Stroke(r, (a.sx, a.sy), (a.sx - 110, a.sy - 110), 8, 30);
            WaitCount(r, "drag Wooden Crate", drags + 1, 2_000);
        }
        Assert.True(Count(r, "drag Wooden Crate") > drags, r.Output);
        Thread.Sleep(350);
        Shot(r, data, outDir, "6-swinging");

        // A band between the other two crates, then a pull on the far one.
        PressFor(r, panelSecond.x, panelSecond.y, "item label: Elastic Band");
        for (int attempt = 0; attempt < 3 && Count(r, "joined to an object") == 0; attempt++)
        {
            Stroke(r, (b.sx, b.sy), (c.sx, c.sy));
            WaitCount(r, "joined to an object", 1, 3_000);
        }
        Assert.Equal(1, Count(r, "joined to an object"));
        Thread.Sleep(800);
        Shot(r, data, outDir, "7-tied");
        PressFor(r, panelSecond.x, panelSecond.y, "item label: Pick something");
        Stroke(r, (c.sx, c.sy), (c.sx + 60, c.sy - 170), 8, 40);
        Thread.Sleep(200);
        Shot(r, data, outDir, "8-stretched");

        Assert.DoesNotContain("Exception", r.Output);
    }
}
