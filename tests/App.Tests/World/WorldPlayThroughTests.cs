using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.World;

/// <summary>Plays the game in a window as a person would: home screen, a map, the catalogue, a spawn, a drag and the zoom.</summary>
public class WorldPlayThroughTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-world-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private static void Shot(AppRunner r, string dataDir, string outDir, int n, string name)
    {
        r.XDo("key F9");
        Assert.True(r.WaitFor($"screenshot-{n}.png", 10_000), r.Output);
        File.Copy(Path.Combine(dataDir, $"screenshot-{n}.png"), Path.Combine(outDir, name + ".png"), true);
    }

    private static void DoubleClick(AppRunner r, int x, int y)
        => r.XDo($"mousemove {x} {y} sleep 0.1 mousedown 1 sleep 0.12 mouseup 1 sleep 0.06 mousedown 1 sleep 0.12 mouseup 1");

    [SkippableWindowFact]
    public void A_player_opens_a_map_spawns_a_crate_drags_it_and_zooms()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var data = TempDir();
        var outDir = AppRunner.OutputFolder("world");
        r.Start("--data-dir", data, "--log-stdout");
        try { Play(r, data, outDir); }
        finally { File.WriteAllText(Path.Combine(outDir, "game.log"), r.Output); }
    }

    private static void Play(AppRunner r, string data, string outDir)
    {
        Assert.True(r.WaitFor("home screen ready", 60_000), r.Output);
        Thread.Sleep(1500);
        Shot(r, data, outDir, 1, "1-home");

        // The first map card, twice; a person tries again when a busy frame swallowed a press.
        bool opened = false;
        for (int attempt = 0; attempt < 5 && !opened; attempt++)
        {
            DoubleClick(r, 177, 350);
            opened = r.WaitFor("open map 0", 3_000);
        }
        // A frame slower than the double tap's window sees two single taps: the card is chosen, so Play opens it.
        for (int attempt = 0; attempt < 3 && !opened; attempt++)
        {
            r.Click(640, 625, 160);
            opened = r.WaitFor("open map 0", 3_000);
        }
        Assert.True(opened, r.Output);
        Assert.True(r.WaitFor("map 0 (", 20_000), r.Output);
        Thread.Sleep(2500);                            // the loading overlay fades
        Shot(r, data, outDir, 2, "2-map");

        // The banner along the top pushes the HUD down by its height.
        var banner = Regex.Match(r.Output, @"banner height max: (\d+)");
        int dy = banner.Success ? int.Parse(banner.Groups[1].Value) : 0;
        r.Click(52, 155 + dy, 160);                    // the People tab
        Thread.Sleep(900);
        // The Props tab and its first prop, the wooden crate (again when a busy frame swallowed a press).
        for (int attempt = 0; attempt < 3 && !r.Output.Contains("item label: Wooden Crate"); attempt++)
        {
            r.Click(52, 231 + dy, 160);
            Thread.Sleep(900);
            r.Click(148, 245 + dy, 160);
            r.WaitFor("item label: Wooden Crate", 2_000);
        }
        for (int attempt = 0; attempt < 3 && !r.Output.Contains("spawned builder_Boxes_0"); attempt++)
        {
            r.Click(780, 470, 160);                    // the floor, right of centre
            r.WaitFor("spawned builder_Boxes_0", 3_000);
        }
        Assert.True(r.WaitFor("spawned builder_Boxes_0", 10_000), r.Output);
        var m = Regex.Match(r.Output, @"spawned builder_Boxes_0 at (-?[\d.]+),(-?[\d.]+) \(screen (-?\d+),(-?\d+)\)");
        Assert.True(m.Success, r.Output);
        float x = float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(x > 0.5f, $"the crate should appear right of the centre where the floor was clicked, got x {x}");
        int sx = int.Parse(m.Groups[3].Value), sy = int.Parse(m.Groups[4].Value);
        Assert.InRange(sx, 740, 820);
        Thread.Sleep(1500);
        Shot(r, data, outDir, 3, "3-spawned");

        // Pick the crate up and throw it (again if a slow frame ate the press).
        bool dragged = false;
        for (int attempt = 0; attempt < 3 && !dragged; attempt++)
        {
            r.XDo($"mousemove {sx} {sy + 6} sleep 0.1 mousedown 1 sleep 0.2");
            for (int i = 1; i <= 10; i++) { r.XDo($"mousemove {sx + 22 * i} {sy + 6 - 13 * i}"); Thread.Sleep(40); }
            r.XDo("mouseup 1");
            dragged = r.WaitFor("drag Wooden Crate", 3_000);
            if (!dragged) Thread.Sleep(1500);
        }
        Assert.True(dragged, r.Output);
        Thread.Sleep(300);
        Shot(r, data, outDir, 4, "4-dragged");

        r.Wheel(640, 300, 3);                          // zoom in
        Assert.True(r.WaitFor("zoom 0.", 5_000), r.Output);
        Thread.Sleep(1200);
        Shot(r, data, outDir, 5, "5-zoomed");

        r.Drag(1050, 260, 650, 300, 12);               // drag the empty sky: the view pans
        Thread.Sleep(1000);
        Shot(r, data, outDir, 6, "6-panned");

        Assert.DoesNotContain("Exception", r.Output);
    }
}
