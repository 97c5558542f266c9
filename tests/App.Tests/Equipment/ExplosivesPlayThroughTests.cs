using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests;

/// <summary>Plays the explosives demo through the scripted input: a chain of TNT among crates, a thruster flying a crate,
/// fire on a human and lightning on a TNT barrel.</summary>
public class ExplosivesPlayThroughTests
{
    /// <summary>Selects a thing with a tap (the game says it took that thing), and presses the first command of its strip.</summary>
    private static void Command(AppRunner r, string thing, string expect)
    {
        string name = thing.Split('#')[0];
        int before = r.Count(expect), taken = r.Count($"drag {name}");
        r.Do($"click-object {thing}");
        r.Do($"wait-log-count {taken + 1} drag {name}");
        r.Do("click command#0");
        r.Do($"wait-log-count {before + 1} {expect}");
    }

    [SkippableWindowFact]
    public void APlayerSetsOffAChainFliesACrateAndUsesFireAndLightning()
    {
        using var r = new AppRunner("explosives");
        r.Play("--scene", "Explosives Demo");
        Play(r);
    }

    private static void Play(AppRunner r)
    {
        r.Do("wait-log explosives demo ready");
        r.Do("wait-frames 90");
        r.Shot("1-layout");

        // The thruster under a crate: on, and both rise.
        Command(r, "Thruster body", "Thruster switched on");
        r.Do("wait-frames 72");
        r.Shot("2-thruster");

        // The rightmost TNT of the chain goes off through its strip, before anything else has moved the charges: the wave
        // runs left through the crates, one charge after another.
        Command(r, "TNT body#3", "blast TNT Bundle");
        r.Do("wait-frames 15");
        r.Shot("3-wave");
        r.Do("wait-log-count 4 blast TNT Bundle");
        r.Do("wait-frames 90");
        Assert.Equal(4, r.Count("blast TNT Bundle"));
        r.Shot("4-after-chain");

        // The tool panel's Powers tab, then fire held over the human for a moment, swept to and fro.
        r.Do("click Option Tool");
        r.Do("wait-log option Tool on");
        r.Do("click Tab Powers");
        r.Do("click item[Fire]");
        r.Do("wait-log power Fire chosen");
        var human = r.Where("demo human/clerk");
        r.Do($"hold-at {human.sx} {human.sy - 40}");
        for (int i = 0; i < 12; i++) r.Do($"move-at {human.sx + (i % 2 == 0 ? -6 : 6)} {human.sy - 20 - 3 * i} 3");
        r.Shot("5-fire");
        r.Do("release");
        r.Do("wait-log power Fire released");
        var strikes = Regex.Match(r.Output, @"power Fire released: (\d+) strikes");
        Assert.True(strikes.Success && int.Parse(strikes.Groups[1].Value) > 0, r.Output);

        // Fire off again (its button once more), then lightning on the TNT barrel.
        r.Do("click item[Fire]");
        r.Do("click item[Lightning]");
        r.Do("wait-log power Lightning chosen");
        r.Do("click-object TNT Barrel body");
        r.Do("wait-log lightning sets off TNT Barrel");
        r.Do("wait-frames 7");
        r.Shot("6-lightning");
        r.Do("wait-frames 72");
        r.Shot("7-after-lightning");
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("Exception", r.Output);
    }
}
