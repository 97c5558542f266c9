using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests;

/// <summary>Watches the combat demo in a window: two teams fighting, then a fighter burnt, one losing an arm and one killed.</summary>
public class CombatDemoWindowTests
{
    [SkippableWindowFact]
    public void TwoTeamsFightBleedLoseALimbAndFallLimp()
    {
        using var r = new AppRunner("characters", "combat-demo.log");
        r.Play("--scene", "Combat Demo");
        r.Do("wait-log combat demo: 6 fighters");
        r.Do("wait-frames 240");
        r.Shot("combat-1-fighting", 40);
        // The keys act on the fighter nearest the pointer, over the middle of the fight.
        r.Do("move-at 640 330");
        // Each key is checked by what the game says happened, not by the demo telling what it is about to do.
        int burning = r.Count(" is burning");
        r.Do("key B");
        r.Do($"wait-log-count {burning + 1} is burning");
        Assert.Matches(@"combat demo: [1-9]\d* parts burning", r.Output);
        r.Do("wait-frames 70");
        r.Shot("combat-2-burning", 40);
        // T goes to the nearest fighter with an arm still on (limbs fall off in the fight too): the one it names loses an arm.
        int lost = r.Count(" lost Shoulder_");
        r.Do("key T");
        r.Do($"wait-log-count {lost + 1} lost Shoulder_");
        var torn = Regex.Match(r.Output, @"combat demo: tear arm (\S+),");
        Assert.True(torn.Success, "T named no fighter");
        Assert.Contains($"{torn.Groups[1].Value} lost Shoulder_", r.Output[torn.Index..]);
        r.Do("wait-frames 90");
        r.Shot("combat-3-lost-arm", 40);
        int died = r.Count("died");
        r.Do("key K");
        r.Do($"wait-log-count {died + 1} died");
        r.Do("wait-frames 150");
        r.Shot("combat-4-limp", 40);
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("[error]", r.Output);
    }
}
