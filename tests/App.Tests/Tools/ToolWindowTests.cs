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
    public void A_player_chains_a_crate_to_the_wall_ties_two_crates_and_breaks_a_painted_wall_with_a_ball()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var data = TempDir();
        var outDir = AppRunner.OutputFolder("tools");
        r.Start("--data-dir", data, "--log-stdout");
        try { Play(r, data, outDir); }
        finally { File.WriteAllText(Path.Combine(outDir, "game.log"), r.Output); }
    }

    private void Play(AppRunner r, string data, string outDir)
    {
        r.OpenFirstMap();
        Thread.Sleep(2500);
        var banner = Regex.Match(r.Output, @"banner height max: (\d+)");
        int dy = banner.Success ? int.Parse(banner.Groups[1].Value) : 0;
        (int x, int y) propsTab = (52, 231 + dy), toolsTab = (52, 307 + dy), blocksTab = (52, 383 + dy);
        (int x, int y) first = (148, 245 + dy), second = (233, 245 + dy);

        r.Click(propsTab.x, propsTab.y);
        Thread.Sleep(900);
        r.Click(first.x, first.y);                                // the wooden crate
        Thread.Sleep(400);
        var a = SpawnAt(r, "builder_Boxes_0", 470, 470);
        var b = SpawnAt(r, "builder_Boxes_0", 640, 470);
        var c = SpawnAt(r, "builder_Boxes_0", 800, 470);
        Thread.Sleep(1500);
        Shot(r, data, outDir, "1-crates");

        // A chain from the first crate to the wall behind it, then a swing.
        r.Click(toolsTab.x, toolsTab.y);
        Thread.Sleep(900);
        r.Click(first.x, first.y);                                // the chain
        Thread.Sleep(400);
        for (int attempt = 0; attempt < 3 && Count(r, "joined to a point") == 0; attempt++)
        {
            Stroke(r, (a.sx, a.sy), (a.sx + 40, a.sy - 230));
            WaitCount(r, "joined to a point", 1, 3_000);
        }
        Assert.Equal(1, Count(r, "joined to a point"));
        Thread.Sleep(800);
        Shot(r, data, outDir, "2-chained");
        r.Click(first.x, first.y);                                // put the chain down again
        Thread.Sleep(400);
        int drags = Count(r, "drag Wooden Crate");
        for (int attempt = 0; attempt < 3 && Count(r, "drag Wooden Crate") == drags; attempt++)
        {
            Stroke(r, (a.sx, a.sy), (a.sx + 170, a.sy - 140), 8, 30);
            WaitCount(r, "drag Wooden Crate", drags + 1, 2_000);
        }
        Assert.True(Count(r, "drag Wooden Crate") > drags, r.Output);
        Thread.Sleep(350);
        Shot(r, data, outDir, "3-swinging");

        // A band between the other two crates, then a pull on the far one.
        r.Click(toolsTab.x, toolsTab.y);                          // the press chose the crate: back to the tools
        Thread.Sleep(900);
        r.Click(second.x, second.y);                              // the elastic band
        Thread.Sleep(400);
        for (int attempt = 0; attempt < 3 && Count(r, "joined to an object") == 0; attempt++)
        {
            Stroke(r, (b.sx, b.sy), (c.sx, c.sy));
            WaitCount(r, "joined to an object", 1, 3_000);
        }
        Assert.Equal(1, Count(r, "joined to an object"));
        Thread.Sleep(800);
        Shot(r, data, outDir, "4-tied");
        r.Click(second.x, second.y);
        Thread.Sleep(400);
        Stroke(r, (c.sx, c.sy), (c.sx + 40, c.sy - 170), 8, 40);
        Thread.Sleep(200);
        Shot(r, data, outDir, "5-stretched");

        // Builder mode: the block tab flattens the view; a wall of wood blocks is painted cell by cell.
        r.Click(blocksTab.x, blocksTab.y);
        Assert.True(r.WaitFor("builder view on", 5_000), r.Output);
        Thread.Sleep(1200);
        var size = Regex.Match(r.Output, @"builder view on \(size ([\d.]+)\)");
        float perUnit = 720f / (2f * float.Parse(size.Groups[1].Value, CultureInfo.InvariantCulture));
        r.Click(first.x, first.y);                                // the wood block
        Thread.Sleep(400);
        const string painted = "painted blockBuilder_Blocks_0";
        for (int attempt = 0; attempt < 3 && Count(r, painted) == 0; attempt++)
        {
            r.Click(1150, 420, 160);
            WaitCount(r, painted, 1, 2_000);
        }
        var cell = Where(r, painted, 0);
        (int, int) Screen(float wx, float wy) => ((int)(cell.sx + (wx - cell.x) * perUnit), (int)(cell.sy - (wy - cell.y) * perUnit));
        for (int row = 0; row < 4; row++)
            Stroke(r, Screen(cell.x - 0.3f, row), Screen(cell.x + 1.3f, row), 8, 40);
        Assert.True(WaitCount(r, painted, 8, 5_000), r.Output);
        Thread.Sleep(600);
        Shot(r, data, outDir, "6-wall");

        // Back to the props: the view turns round again; a ball is thrown at the wall.
        r.Click(propsTab.x, propsTab.y);
        Assert.True(r.WaitFor("builder view off", 5_000), r.Output);
        Thread.Sleep(900);
        r.Wheel(230, 520, -6);
        Thread.Sleep(900);
        r.Click(233, 430);                                        // the football
        Thread.Sleep(400);
        Shot(r, data, outDir, "7-football");
        // The perspective view's scale at the play plane, from the crates spawned on the floor.
        float px = (c.sx - a.sx) / (c.x - a.x);
        int broke = 0;
        for (int attempt = 0; attempt < 3 && broke == 0; attempt++)
        {
            var ball = SpawnAt(r, "builder_Balls_1", (int)(b.sx + (cell.x - 2.5f - b.x) * px), 470);
            Thread.Sleep(1200);
            var target = ((int)(b.sx + (cell.x + 1.5f - b.x) * px), (int)(ball.sy - 1.2f * px));
            Stroke(r, (ball.sx, ball.sy), target, 6, 20);
            WaitCount(r, "block broke", 1, 3_000);
            broke = Count(r, "block broke");
        }
        Assert.True(broke > 0, r.Output);
        Thread.Sleep(250);
        Shot(r, data, outDir, "8-broken");
        Thread.Sleep(1500);
        Shot(r, data, outDir, "9-after");
        Assert.DoesNotContain("Exception", r.Output);
    }
}
