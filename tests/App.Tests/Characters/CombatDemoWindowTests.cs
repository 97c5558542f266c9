using Xunit;

namespace Sandbox.App.Tests;

/// <summary>Watches the combat demo in a window: two teams fighting, then a fighter burnt, one losing an arm and one killed.</summary>
public class CombatDemoWindowTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-combat-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private static void Shot(AppRunner r, string dataDir, string outDir, int n, string name)
    {
        r.XDo("key F9");
        Assert.True(r.WaitFor($"screenshot-{n}.png", 10_000), r.Output);
        File.Copy(Path.Combine(dataDir, $"screenshot-{n}.png"), Path.Combine(outDir, name + ".png"), true);
        Assert.True(PngImage.Load(Path.Combine(outDir, name + ".png")).DistinctColours() > 40, name + " is nearly flat");
    }

    // A key held long enough for a busy frame to see it, with the pointer over the middle of the fight.
    private static void Press(AppRunner r, string key, string logged)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            r.XDo($"mousemove 640 330 sleep 0.1 keydown {key} sleep 0.2 keyup {key}");
            if (r.WaitFor("combat demo: " + logged, 3_000)) return;
        }
        Assert.Fail($"the demo never took '{key}'\n{r.Output}");
    }

    [SkippableWindowFact]
    public void TwoTeamsFightBleedLoseALimbAndFallLimp()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var data = TempDir();
        var outDir = AppRunner.OutputFolder("characters");
        r.Start("--scene", "Combat Demo", "--frames", "100000", "--data-dir", data, "--log-stdout");
        try
        {
            Assert.True(r.WaitFor("combat demo: 6 fighters", 60_000), r.Output);
            Thread.Sleep(4000);
            Shot(r, data, outDir, 1, "combat-1-fighting");
            Press(r, "b", "burn");
            Thread.Sleep(1200);
            Shot(r, data, outDir, 2, "combat-2-burning");
            Press(r, "t", "tear arm");
            Thread.Sleep(1500);
            Shot(r, data, outDir, 3, "combat-3-lost-arm");
            Press(r, "k", "kill");
            Thread.Sleep(2500);
            Shot(r, data, outDir, 4, "combat-4-limp");
            Assert.DoesNotContain("[error]", r.Output);
        }
        finally { File.WriteAllText(Path.Combine(outDir, "combat-demo.log"), r.Output); }
    }
}
