using Xunit;

namespace Sandbox.App.Tests.Characters;

/// <summary>Plays the humans in a window as a person would: a red and a green fighter from the catalogue on a map,
/// standing, slammed into the street, then fighting once the fight switch is on, until one lies limp.</summary>
public class HumanFightWindowTests
{
    [SkippableWindowFact]
    public void APlayerSpawnsARedAndAGreenFighterAndWatchesThemFight()
    {
        using var r = new AppRunner("characters");
        // Only this test's own pictures ("1-people.png" ...): the folder also holds the combat demo's.
        foreach (var old in Directory.GetFiles(r.OutDir, "?-*.png")) File.Delete(old);
        r.Play();
        Play(r);
    }

    private static void Play(AppRunner r)
    {
        r.Do("wait-log home screen ready");
        r.Do("click Play");
        r.Do("wait-log open map 0");
        r.Do("wait-log map 0 (");
        r.Do("wait-element Tab human");
        // The People tab opens first: the red fighter on the floor left of centre, the green one right of centre.
        r.Shot("1-people");
        foreach (var (title, x, spawned) in new[] { ("Red Fighter", 540, "spawned human_Humans_0"), ("Green Fighter", 800, "spawned human_Humans_1") })
        {
            r.Do($"click item[{title}]");
            r.Do($"wait-log item label: {title}");
            r.Do($"click-at {x} 520");
            r.Do($"wait-log {spawned}");
        }
        r.Do("wait-frames 150");
        r.Shot("2-standing");

        // The green fighter taken by the chest, lifted, then thrown hard down into the street.
        r.Grab("Green Fighter/Spine2_M");
        r.Do("move-by 0 -300 10");
        r.Do("wait-frames 24");
        r.Do("move-by 0 420 6");
        r.Do("release");
        r.Do("wait-frames 36");
        r.Shot("3-slammed");

        // The fight switch among the option buttons on the right: everyone fights the other side.
        r.Do("click Option AttackAll");
        r.Do("wait-log option AttackAll on");
        r.Do("wait-frames 150");
        r.Shot("4-fighting");
        r.WaitNext("died", seen: 0);
        r.Do("wait-frames 90");
        r.Shot("5-limp");
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("Exception", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
    }
}
