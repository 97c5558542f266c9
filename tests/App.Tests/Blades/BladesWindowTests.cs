using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.Blades;

/// <summary>Plays the blades demo with the mouse: a spear flung into a fighter sticks and hangs from it, and a zombie syringe
/// pushed into a fighter turns it green and against its own team; pictures go to test-output/blades.</summary>
public class BladesWindowTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-blades-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private static int shots;

    private static void Shot(AppRunner r, string dataDir, string outDir, string name)
    {
        int n = ++shots;
        r.XDo("keydown F9 sleep 0.2 keyup F9");
        Assert.True(r.WaitFor($"screenshot-{n}.png", 10_000), r.Output);
        File.Copy(Path.Combine(dataDir, $"screenshot-{n}.png"), Path.Combine(outDir, name + ".png"), true);
    }

    // The last reported screen point of a thing of the player set-up.
    private static (int x, int y) At(AppRunner r, string what)
    {
        var ms = Regex.Matches(r.Output, $@"blades demo {Regex.Escape(what)} at screen (-?\d+),(-?\d+)");
        Assert.True(ms.Count > 0, r.Output);
        var m = ms[^1];
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }

    private static int Count(AppRunner r, string text) => Regex.Matches(r.Output, Regex.Escape(text)).Count;

    // Lays the player set-up out (again if a busy frame swallowed the key) and waits until its positions are reported.
    private static void PlayerSetUp(AppRunner r)
    {
        int before = Count(r, "blades demo ready");
        for (int attempt = 0; attempt < 3 && Count(r, "blades demo ready") == before; attempt++)
        {
            r.XDo("keydown p sleep 0.2 keyup p");
            for (int i = 0; i < 40 && Count(r, "blades demo ready") == before; i++) Thread.Sleep(100);
        }
        Assert.True(Count(r, "blades demo ready") > before, r.Output);
    }

    [SkippableWindowFact]
    public void AFlungSpearSticksInAFighterAndAZombieSyringeTurnsOneAgainstItsTeam()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var data = TempDir();
        var outDir = AppRunner.OutputFolder("blades");
        shots = 0;
        r.Start("--scene", "Blades Demo", "--data-dir", data, "--log-stdout");
        try
        {
            Assert.True(r.WaitFor("blades demo: the spear stuck in a fighter", 60_000), r.Output);
            Thread.Sleep(800);
            Shot(r, data, outDir, "1-thrown-blades");

            // The spear: picked up by its grip, lifted to chest height and flung at the first fighter, let go on the way.
            bool stuck = false;
            int stuckBefore = Count(r, "blades demo: the spear stuck in a fighter");
            for (int attempt = 0; attempt < 3 && !stuck; attempt++)
            {
                PlayerSetUp(r);
                var (sx, sy) = At(r, "spear grip");
                var (fx, fy) = At(r, "fighter 0");
                r.XDo($"mousemove {sx} {sy}");
                Thread.Sleep(150);
                r.XDo("mousedown 1");
                Thread.Sleep(250);
                for (int i = 1; i <= 6; i++) { r.XDo($"mousemove {sx} {sy + (fy - sy) * i / 6}"); Thread.Sleep(60); }
                Thread.Sleep(400);
                for (int i = 1; i <= 4; i++) { r.XDo($"mousemove {sx + (fx + 150 - sx) * i / 4} {fy}"); Thread.Sleep(30); }
                Thread.Sleep(60);
                r.XDo("mouseup 1");
                for (int i = 0; i < 30 && !stuck; i++) { Thread.Sleep(100); stuck = Count(r, "blades demo: the spear stuck in a fighter") > stuckBefore; }
            }
            Assert.True(stuck, r.Output);
            Thread.Sleep(1200);
            Shot(r, data, outDir, "2-spear-hangs-in-fighter");

            // The zombie syringe, on a fresh layout: dragged needle first into the nearest fighter's chest and held there a moment
            // (once more if the needle missed).
            int turned = Count(r, "blades demo: a fighter turned zombie"), goes = Count(r, "blades demo: the zombie goes for its old team");
            for (int attempt = 0; attempt < 3 && Count(r, "blades demo: a fighter turned zombie") == turned; attempt++)
            {
                PlayerSetUp(r);
                var (zx, zy) = At(r, "syringe");
                var (gx, gy) = At(r, "fighter 2");
                r.XDo($"mousemove {zx} {zy}");
                Thread.Sleep(150);
                r.XDo("mousedown 1");
                Thread.Sleep(250);
                for (int i = 1; i <= 12 && Count(r, "blades demo: a fighter turned zombie") == turned; i++)
                {
                    r.XDo($"mousemove {zx + (gx - zx) * i / 10} {zy + (gy - zy) * i / 10}");
                    Thread.Sleep(90);
                }
                for (int i = 0; i < 30 && Count(r, "blades demo: a fighter turned zombie") == turned; i++) Thread.Sleep(100);
                r.XDo("mouseup 1");
            }
            Assert.True(Count(r, "blades demo: a fighter turned zombie") > turned, r.Output);
            for (int i = 0; i < 150 && Count(r, "blades demo: the zombie goes for its old team") == goes; i++) Thread.Sleep(100);
            Assert.True(Count(r, "blades demo: the zombie goes for its old team") > goes, r.Output);
            Thread.Sleep(2500);
            Shot(r, data, outDir, "3-zombie-turns-on-its-team");
            Assert.DoesNotContain("[error]", r.Output);
        }
        finally { File.WriteAllText(Path.Combine(outDir, "game.log"), r.Output); }
    }
}
