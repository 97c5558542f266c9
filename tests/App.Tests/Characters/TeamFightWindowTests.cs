using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.Characters;

/// <summary>Three red and three green fighters picked from the People tab and tapped side by side on the first map, then the
/// fight switched on: pictured 3 s and 15 s into the fight and after a minute of it (game time), into test-output/characters.</summary>
public class TeamFightWindowTests
{
    private const int StreetY = 520;

    [SkippableWindowFact]
    public void ThreeAgainstThreeFromThePeopleTabLastsAndEnds()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var outDir = AppRunner.OutputFolder("characters");
        foreach (var old in Directory.GetFiles(outDir, "team-fight-*.png")) File.Delete(old);
        r.StartScripted("--data-dir", r.DataDir, "--log-stdout");
        try
        {
            r.Do("wait-log home screen ready");
            r.Do("double-click map card#0");
            r.Do("wait-log map 0 (");
            r.Do("wait-element Tab human");
            r.Do("click Tab human");
            Spawn(r, "Red Fighter", "human_Humans_0", 460, 520, 580);
            Spawn(r, "Green Fighter", "human_Humans_1", 700, 760, 820);
            r.Do("wait-frames 60");
            r.Shot(outDir, "team-fight-0-lined-up", 40);

            // Waits are on game frames (1/60 s of game time each), however slowly the window draws them.
            r.Do("timeout 900");
            r.Do("click Option AttackAll");
            r.Do("wait-log option AttackAll on");
            r.Do("wait-frames 180");
            r.Shot(outDir, "team-fight-1-3s", 40);
            r.Do("wait-frames 120");
            Assert.Equal(0, r.Count(" died"));
            r.Do("wait-frames 600", 600_000);
            r.Shot(outDir, "team-fight-2-15s", 40);
            r.Do("wait-frames 2700", 900_000);
            r.Shot(outDir, "team-fight-3-60s", 40);
            // One side down to the last fighter, within a minute and a half of the fight.
            bool Decided() => Regex.Matches(r.Output, "human/red died").Count >= 3 || Regex.Matches(r.Output, "human/blue died").Count >= 3;
            for (int i = 0; i < 30 && !Decided(); i++) r.Do("wait-frames 60", 120_000);
            Assert.True(Decided(), "no side had won 90 s into the fight");
            r.Do("quit");
            Assert.Equal(0, r.WaitExit());
            Assert.DoesNotContain("Exception", r.Output);
            Assert.DoesNotContain("[error]", r.Output);
        }
        finally { r.SaveLog(outDir, "team-fight.log"); }
    }

    // Three of a catalogue fighter, side by side along the street.
    private static void Spawn(AppRunner r, string title, string template, params int[] xs)
    {
        int chosen = r.Count($"item label: {title}");
        r.Do($"click item[{title}]");
        r.Do($"wait-log-count {chosen + 1} item label: {title}");
        foreach (int x in xs)
        {
            int before = r.Count($"spawned {template}");
            r.Do($"click-at {x} {StreetY}");
            r.Do($"wait-log-count {before + 1} spawned {template}");
        }
    }
}
