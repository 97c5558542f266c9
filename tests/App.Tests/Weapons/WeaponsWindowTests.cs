using Xunit;

namespace Sandbox.App.Tests.Weapons;

/// <summary>Plays the weapons demo in a window with its keys: an armed fighter shoots another, a lying gun fires on its own at a crate,
/// a flamethrower sets a fighter alight; a picture of each goes to test-output/weapons.</summary>
public class WeaponsWindowTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-weapons-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    // A key press held long enough for a busy frame to see it.
    private static void Press(AppRunner r, string key) => r.XDo($"keydown {key} sleep 0.2 keyup {key}");

    private static void Shot(AppRunner r, string dataDir, string outDir, int n, string name)
    {
        Press(r, "F9");
        Assert.True(r.WaitFor($"screenshot-{n}.png", 10_000), r.Output);
        File.Copy(Path.Combine(dataDir, $"screenshot-{n}.png"), Path.Combine(outDir, name + ".png"), true);
    }

    // Picks a set-up by its number key (again if a slow frame swallowed the press) and waits for what it should show.
    private static void SetUp(AppRunner r, int n, string happens)
    {
        bool started = false;
        for (int attempt = 0; attempt < 3 && !started; attempt++)
        {
            Press(r, n.ToString());
            started = r.WaitFor($"weapons demo: set-up {n} ", 4_000);
        }
        Assert.True(started, r.Output);
        Assert.True(r.WaitFor(happens, 30_000), r.Output);
    }

    [SkippableWindowFact]
    public void ArmedFightersShootLyingGunsFireOnTheirOwnAndTheFlamethrowerBurns()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var data = TempDir();
        var outDir = AppRunner.OutputFolder("weapons");
        r.Start("--scene", "Weapons Demo", "--data-dir", data, "--log-stdout");
        try
        {
            Assert.True(r.WaitFor("weapons demo: set-up 1 ", 60_000), r.Output);
            r.XDo("mousemove 640 360");
            SetUp(r, 2, "weapons demo: the armed fighter hit the other");
            Thread.Sleep(300);
            Shot(r, data, outDir, 1, "1-armed-fighter-shoots");
            SetUp(r, 3, "weapons demo: the lying gun hit the crate");
            Thread.Sleep(200);
            Shot(r, data, outDir, 2, "2-lying-gun-fires-at-crate");
            SetUp(r, 4, "weapons demo: the flamethrower burns a fighter");
            Thread.Sleep(150);
            Shot(r, data, outDir, 3, "3-flamethrower-burns");
            Assert.DoesNotContain("[error]", r.Output);
        }
        finally { File.WriteAllText(Path.Combine(outDir, "game.log"), r.Output); }
    }
}
