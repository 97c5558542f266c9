using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.Characters;

/// <summary>Plays the critters of the People tab as a person would on the first map: the three free kinds spawned, the three
/// locked ones unlocked through the rewarded ad and spawned, a red and a green fighter at the ends of the line, then the
/// fight switched on until a critter falls.</summary>
public class CrittersHudWindowTests
{
    [SkippableWindowFact]
    public void EveryCritterKindSpawnedFromThePeopleTabFightsBesideHumansUntilOneFalls()
    {
        using var p = new PeopleTabPlayer();
        try { Play(p); }
        finally { p.SaveLog("critters-hud.log"); }
    }

    private static void Play(PeopleTabPlayer p)
    {
        var r = p.r;
        p.OpenFirstMap("critters-hud-*.png");
        p.Pick("Red Fighter");
        p.SpawnAt(480, "human_Humans_0");
        p.Pick("Green Fighter");
        p.SpawnAt(1150, "human_Humans_1");

        // The critters, red and green kinds in turn along the street.
        p.Scroll(-15);
        p.Pick("Lab Scientist");
        p.SpawnAt(540, "human_Critters_2");
        p.Pick("Potted Critter");
        p.SpawnAt(620, "human_Critters_0");
        p.UnlockWithAd("Floppy Puppet");
        p.SpawnAt(700, "human_Critters_4");
        p.Pick("Side Crab");
        p.SpawnAt(860, "human_Critters_1");
        p.UnlockWithAd("Stilt Bird");
        p.SpawnAt(940, "human_Critters_3");
        p.UnlockWithAd("Jar Roamer");
        p.SpawnAt(1020, "human_Critters_5");
        r.Do("click Slide");
        r.Do("wait-frames 60");
        p.Shot("critters-hud-1-lineup");

        r.Do("click Option AttackAll");
        r.Do("wait-log option AttackAll on");
        r.Do("wait-frames 150");
        p.Shot("critters-hud-2-fighting");
        // Only a critter's death line names a critter.
        p.WaitNext("critter/", 120);
        Assert.Matches(new Regex(@"critter/(potted|crab|scientist|bird|puppet|roamer) died"), r.Output);
        r.Do("wait-frames 60");
        p.Shot("critters-hud-3-fallen");

        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("Exception", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
    }
}
