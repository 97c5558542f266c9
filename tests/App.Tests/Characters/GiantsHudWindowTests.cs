using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.Characters;

/// <summary>Plays the big kinds of the People tab as a person would on the first map: the foundry gunner and the colossus
/// unlocked through the rewarded ad, all four spawned among red and green fighters, then the fight switched on until the
/// gunner has fired, the courier has charged and beamed, the colossus has breathed its ray and a giant lies limp.</summary>
public class GiantsHudWindowTests
{
    [SkippableWindowFact]
    public void GiantsSpawnedFromThePeopleTabFireBeamBreatheTheirRayAndGoLimp()
    {
        using var p = new PeopleTabPlayer();
        try { Play(p); }
        finally { p.SaveLog("giants-hud.log"); }
    }

    private static void Play(PeopleTabPlayer p)
    {
        var r = p.r;
        p.OpenFirstMap("giants-*.png");

        // Humans of both sides among the giants, so every giant has someone in reach when the fight starts.
        p.Pick("Red Fighter");
        p.SpawnAt(580, "human_Humans_0");
        p.SpawnAt(620, "human_Humans_0");
        p.Pick("Green Fighter");
        p.SpawnAt(960, "human_Humans_1");
        p.SpawnAt(1000, "human_Humans_1");

        // The bosses and giants sit at the bottom of the list. The courier and the gunner stand off
        // at the ends, so the beam and the shots cross open street.
        p.Scroll(-40);
        p.UnlockWithAd("Foundry Gunner");
        p.SpawnAt(1150, "human_Bosses_0");
        p.Pick("Beam Courier");
        p.SpawnAt(420, "human_Bosses_1");
        p.UnlockWithAd("Basalt Colossus");
        p.SpawnAt(880, "human_Giants_0");
        p.Pick("Timber Giant");
        p.SpawnAt(740, "human_Giants_1");
        // The list slides away so the whole street shows.
        r.Do("click Slide");
        r.Do("wait-frames 60");
        p.Shot("giants-1-spawned");

        // Each of them acts at once when the fight goes on: the first burst, beam and ray count from before the press, so the
        // pictures show them at the distances they were spawned at.
        string[] firsts = { "human/gunnerboss: burst started", "human/beamfighter: charging", "human/beamfighter: beam on", "human/colossus: ray on" };
        var before = firsts.ToDictionary(t => t, r.Count);
        r.Do("click Option AttackAll");
        r.Do("wait-log option AttackAll on");
        p.WaitNext(firsts[0], 60, before[firsts[0]]);
        r.Do("wait-frames 6");
        p.Shot("giants-2-boss-firing");
        p.WaitNext(firsts[1], 60, before[firsts[1]]);
        p.WaitNext(firsts[2], 30, before[firsts[2]]);
        r.Do("wait-frames 5");
        p.Shot("giants-3-beam");
        p.WaitNext(firsts[3], 60, before[firsts[3]]);
        r.Do("wait-frames 30");
        p.Shot("giants-4-ray");
        // Left to the fight, one of the giants falls: its rig goes limp and it collapses.
        p.WaitNext(": limp", 240);
        var limp = Regex.Match(r.Output, @"human/(colossus|timbergiant): limp");
        Assert.True(limp.Success, "a giant went limp but not one of the two giants:\n" + r.Output);
        r.Do("wait-frames 150");
        p.Shot("giants-5-limp");
        // The first burst ended with its target down, and it had shots in it.
        p.WaitNext("human/gunnerboss: burst over", 60, 0);
        var burst = Regex.Match(r.Output, @"human/gunnerboss: burst over, (\d+) shots in all");
        Assert.True(burst.Success && int.Parse(burst.Groups[1].Value) > 0, "the gunner's burst fired no shot:\n" + r.Output);

        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("Exception", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
    }
}
