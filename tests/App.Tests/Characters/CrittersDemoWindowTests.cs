using Xunit;

namespace Sandbox.App.Tests;

/// <summary>Watches every animated character kind fight beside humans in a window until someone falls.</summary>
public class CrittersDemoWindowTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-critter-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private static void Shot(AppRunner r, string dataDir, string outDir, int n, string name)
    {
        r.XDo("keydown F9 sleep 0.2 keyup F9");
        Assert.True(r.WaitFor($"screenshot-{n}.png", 10_000), r.Output);
        File.Copy(Path.Combine(dataDir, $"screenshot-{n}.png"), Path.Combine(outDir, name + ".png"), true);
        Assert.True(PngImage.Load(Path.Combine(outDir, name + ".png")).DistinctColours() > 40, name + " is nearly flat");
    }

    [SkippableWindowFact]
    public void EveryKindFightsBesideHumansUntilSomeoneFalls()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var data = TempDir();
        var outDir = AppRunner.OutputFolder("kinds");
        r.Start("--scene", "Critters Demo", "--frames", "100000", "--data-dir", data, "--log-stdout");
        try
        {
            Assert.True(r.WaitFor("critters demo: 10 fighters", 60_000), r.Output);
            Thread.Sleep(2500);
            Shot(r, data, outDir, 1, "kinds-1-lineup");
            Thread.Sleep(5000);
            Shot(r, data, outDir, 2, "kinds-2-fighting");
            Assert.True(r.WaitFor(" died", 90_000), "nobody fell\n" + r.Output);
            Thread.Sleep(1500);
            Shot(r, data, outDir, 3, "kinds-3-fallen");
            Assert.DoesNotContain("[error]", r.Output);
        }
        finally { File.WriteAllText(Path.Combine(outDir, "critters-demo.log"), r.Output); }
    }
}
