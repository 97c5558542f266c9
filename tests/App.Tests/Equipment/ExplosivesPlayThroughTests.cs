using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests;

/// <summary>Plays the explosives demo with the mouse: a chain of TNT among crates, a thruster flying a crate, fire on a
/// human and lightning on a TNT barrel.</summary>
public class ExplosivesPlayThroughTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-explosives-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    private static int shots;

    private static void Shot(AppRunner r, string dataDir, string outDir, string name)
    {
        int n = ++shots;
        r.XDo("key F9");
        Assert.True(r.WaitFor($"screenshot-{n}.png", 10_000), r.Output);
        File.Copy(Path.Combine(dataDir, $"screenshot-{n}.png"), Path.Combine(outDir, name + ".png"), true);
    }

    private static (int x, int y) At(AppRunner r, string item, int nth = 0)
    {
        var ms = Regex.Matches(r.Output, $@"demo {Regex.Escape(item)} at screen (-?\d+),(-?\d+)");
        Assert.True(ms.Count > nth, r.Output);
        return (int.Parse(ms[nth].Groups[1].Value), int.Parse(ms[nth].Groups[2].Value));
    }

    private static int Count(AppRunner r, string text) => Regex.Matches(r.Output, Regex.Escape(text)).Count;

    /// <summary>Where the first command of the selected object's strip sits, and the tool panel's buttons.</summary>
    private const int StripX = 170, StripY = 320, ToolsX = 1228, ToolsY = 372, PowersTabX = 1108, PowersTabY = 183, PowerRowY = 262;
    private static readonly int[] PowerX = { 944, 1031, 1117 };

    /// <summary>Selects a thing with a tap and presses the first command of its strip; a person tries again when a busy
    /// frame ate a press.</summary>
    private static void Command(AppRunner r, int x, int y, string title, string expect)
    {
        for (int attempt = 0; attempt < 3 && !r.Output.Contains(expect); attempt++)
        {
            r.Click(x, y, 160);
            Thread.Sleep(700);
            r.Click(StripX, StripY, 160);
            r.WaitFor(expect, 3_000);
        }
        Assert.Contains(expect, r.Output);
    }

    private static void ChoosePower(AppRunner r, int index, string title)
    {
        r.Click(PowerX[index], PowerRowY, 160);
        Assert.True(r.WaitFor($"power {title} chosen", 3_000), r.Output);
    }

    [SkippableWindowFact]
    public void APlayerSetsOffAChainFliesACrateAndUsesFireAndLightning()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var data = TempDir();
        var outDir = AppRunner.OutputFolder("explosives");
        shots = 0;
        r.Start("--scene", "Explosives Demo", "--data-dir", data, "--log-stdout");
        try { Play(r, data, outDir); }
        finally { File.WriteAllText(Path.Combine(outDir, "game.log"), r.Output); }
    }

    private static void Play(AppRunner r, string data, string outDir)
    {
        Assert.True(r.WaitFor("explosives demo ready", 60_000), r.Output);
        Thread.Sleep(1500);
        Shot(r, data, outDir, "1-layout");

        // The thruster under a crate: on, and both rise.
        var (hx, hy) = At(r, "mechanic/thruster");
        Command(r, hx, hy, "Thruster", "Thruster switched on");
        Thread.Sleep(1200);
        Shot(r, data, outDir, "2-thruster");

        // The rightmost TNT of the chain goes off through its strip, before anything else has moved the charges: the wave
        // runs left through the crates, one charge after another.
        var (tx, ty) = At(r, "explosive/tnt", 3);
        Command(r, tx, ty, "TNT Bundle", "blast TNT Bundle");
        Thread.Sleep(250);
        Shot(r, data, outDir, "3-wave");
        for (int i = 0; i < 50 && Count(r, "blast TNT Bundle") < 4; i++) Thread.Sleep(100);
        Assert.Equal(4, Count(r, "blast TNT Bundle"));
        Thread.Sleep(1500);
        Shot(r, data, outDir, "4-after-chain");

        // The tool panel's Powers tab, then fire over the human for a moment.
        r.Click(ToolsX, ToolsY, 160);
        Thread.Sleep(700);
        r.Click(PowersTabX, PowersTabY, 160);
        Thread.Sleep(700);
        ChoosePower(r, 0, "Fire");
        var (px, py) = At(r, "human/clerk");
        r.XDo($"mousemove {px} {py - 40}");
        Thread.Sleep(80);
        r.XDo("mousedown 1");
        for (int i = 0; i < 12; i++) { r.XDo($"mousemove {px + (i % 2 == 0 ? -6 : 6)} {py - 20 - 3 * i}"); Thread.Sleep(50); }
        Shot(r, data, outDir, "5-fire");
        r.XDo("mouseup 1");
        Assert.True(r.WaitFor("power Fire released", 5_000), r.Output);
        var strikes = Regex.Match(r.Output, @"power Fire released: (\d+) strikes");
        Assert.True(strikes.Success && int.Parse(strikes.Groups[1].Value) > 0, r.Output);

        // Fire off again (its button once more).
        r.Click(PowerX[0], PowerRowY, 160);
        Thread.Sleep(600);

        // Lightning on the TNT barrel.
        ChoosePower(r, 1, "Lightning");
        var (bx, by) = At(r, "explosive/tnt barrel");
        r.Click(bx, by, 160);
        Assert.True(r.WaitFor("lightning sets off TNT Barrel", 5_000), r.Output);
        Thread.Sleep(120);
        Shot(r, data, outDir, "6-lightning");
        Thread.Sleep(1200);
        Shot(r, data, outDir, "7-after-lightning");
        Assert.DoesNotContain("Exception", r.Output);
    }
}
