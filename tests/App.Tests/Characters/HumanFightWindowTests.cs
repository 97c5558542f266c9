using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.Characters;

/// <summary>Plays the humans in a window as a person would: a red and a green fighter from the catalogue on a map,
/// standing, slammed into the street, then fighting once the fight switch is on, until one lies limp.</summary>
public class HumanFightWindowTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-human-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private static void Shot(AppRunner r, string dataDir, string outDir, int n, string name)
    {
        r.XDo("key F9");
        Assert.True(r.WaitFor($"screenshot-{n}.png", 10_000), r.Output);
        File.Copy(Path.Combine(dataDir, $"screenshot-{n}.png"), Path.Combine(outDir, name + ".png"), true);
    }

    private static void Spawn(AppRunner r, int itemX, int itemY, int floorX, int floorY, string logged)
    {
        bool done = false;
        for (int attempt = 0; attempt < 3 && !done; attempt++)
        {
            r.Click(itemX, itemY, 160);
            Thread.Sleep(400);
            r.Click(floorX, floorY, 160);
            done = r.WaitFor(logged, 4_000);
        }
        Assert.True(done, r.Output);
    }

    private static int Count(string text, string part) => Regex.Matches(text, Regex.Escape(part)).Count;

    // Takes hold of the body standing or lying near (x, y), lifts it, then throws it hard down into the floor.
    private static void Slam(AppRunner r, int x, int y)
    {
        int before = Count(r.Output, "[info] drag ");
        foreach (var (px, py) in new[] { (x, y - 40), (x, y + 14), (x - 25, y + 14), (x + 25, y + 14), (x - 50, y + 12), (x + 50, y + 12), (x, y - 12) })
        {
            r.XDo($"mousemove {px} {py} sleep 0.1 mousedown 1 sleep 0.2");
            Thread.Sleep(150);
            if (Count(r.Output, "[info] drag ") > before) { x = px; y = py + 30; break; }
            r.XDo("mouseup 1");
            Thread.Sleep(200);
        }
        for (int i = 1; i <= 10; i++) { r.XDo($"mousemove {x} {y - 30 * i}"); Thread.Sleep(40); }
        Thread.Sleep(400);
        for (int i = 1; i <= 6; i++) { r.XDo($"mousemove {x} {y - 300 + 70 * i}"); Thread.Sleep(10); }
        r.XDo("mouseup 1");
    }


    [SkippableWindowFact]
    public void APlayerSpawnsARedAndAGreenFighterAndWatchesThemFight()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var data = TempDir();
        var outDir = AppRunner.OutputFolder("characters");
        // Only this test's own pictures ("1-people.png" ...): the folder also holds the combat demo's.
        foreach (var old in Directory.GetFiles(outDir, "?-*.png")) File.Delete(old);
        r.Start("--data-dir", data, "--log-stdout");
        try { Play(r, data, outDir); }
        finally { File.WriteAllText(Path.Combine(outDir, "game.log"), r.Output); }
    }

    private static void Play(AppRunner r, string data, string outDir)
    {
        r.OpenFirstMap();
        Thread.Sleep(2500);
        var banner = Regex.Match(r.Output, @"banner height max: (\d+)");
        int dy = banner.Success ? int.Parse(banner.Groups[1].Value) : 0;
        // The People tab opens first: the red fighter, the floor left of centre, the green fighter, the floor right of centre.
        Shot(r, data, outDir, 1, "1-people");
        Spawn(r, 148, 245 + dy, 540, 520, "spawned human_Humans_0");
        Spawn(r, 234, 245 + dy, 800, 520, "spawned human_Humans_1");
        Thread.Sleep(2500);
        Shot(r, data, outDir, 2, "2-standing");

        // The green fighter picked up and slammed into the street.
        var green = Regex.Match(r.Output, @"spawned human_Humans_1 at (-?[\d.]+),(-?[\d.]+) \(screen (-?\d+),(-?\d+)\)");
        Slam(r, int.Parse(green.Groups[3].Value), int.Parse(green.Groups[4].Value));
        Thread.Sleep(600);
        Shot(r, data, outDir, 3, "3-slammed");

        // The fight switch among the option buttons on the right: everyone fights the other side.
        r.Click(1228, 290 + dy, 160);
        Thread.Sleep(2500);
        Shot(r, data, outDir, 4, "4-fighting");
        Assert.True(r.WaitFor(" died", 60_000), r.Output);
        Thread.Sleep(1500);
        Shot(r, data, outDir, 5, "5-limp");
        Assert.DoesNotContain("Exception", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
    }
}
