using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.Characters;

/// <summary>Three red and three green fighters picked from the People tab and tapped side by side on the first map, then the
/// fight switched on: pictured 3 s and 15 s into the fight and after a minute of it (game time, counted in frames), into
/// test-output/characters, until one side has lost all three.</summary>
public class TeamFightWindowTests
{
    [SkippableWindowFact]
    public void ThreeAgainstThreeFromThePeopleTabLastsAndEnds()
    {
        using var p = new PeopleTabPlayer("characters");
        try { Play(p); }
        finally { p.SaveLog("team-fight.log"); }
    }

    private static void Play(PeopleTabPlayer p)
    {
        var r = p.r;
        p.OpenFirstMap("team-fight-*.png");
        p.Pick("Red Fighter");
        foreach (int x in new[] { 460, 520, 580 }) p.SpawnAt(x, "human_Humans_0");
        p.Pick("Green Fighter");
        foreach (int x in new[] { 700, 760, 820 }) p.SpawnAt(x, "human_Humans_1");
        r.Do("wait-frames 60");
        p.Shot("team-fight-0-lined-up");

        // The waits count game frames (1/60 s of game time each), however slowly the window draws them.
        r.Do("timeout 900");
        r.Do("click Option AttackAll");
        r.Do("wait-log option AttackAll on");
        r.Do("wait-frames 180");
        p.Shot("team-fight-1-3s");
        Assert.Equal(0, r.Count(" died"));
        r.Do("wait-frames 720", 600_000);
        p.Shot("team-fight-2-15s");
        r.Do("wait-frames 2700", 900_000);
        p.Shot("team-fight-3-60s");
        bool Decided() => Regex.Matches(r.Output, "human/red died").Count >= 3 || Regex.Matches(r.Output, "human/blue died").Count >= 3;
        for (int i = 0; i < 30 && !Decided(); i++) r.Do("wait-frames 60", 120_000);
        Assert.True(Decided(), "no side had lost all three 90 s into the fight");
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("Exception", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
    }
}
