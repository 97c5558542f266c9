using Xunit;

namespace Sandbox.App.Tests.Weapons;

/// <summary>Plays the weapons demo in a window with its keys: an armed fighter shoots another, a lying gun fires on its own at a crate,
/// a flamethrower sets a fighter alight; a picture of each goes to test-output/weapons.</summary>
public class WeaponsWindowTests
{
    // The set-up's number key, the line the demo writes when it happened, the frames before the picture, and its name.
    private static readonly (int key, string happens, int frames, string picture)[] SetUps =
    {
        (2, "weapons demo: the armed fighter hit the other", 18, "1-armed-fighter-shoots"),
        (3, "weapons demo: the lying gun hit the crate", 12, "2-lying-gun-fires-at-crate"),
        (4, "weapons demo: the flamethrower burns a fighter", 9, "3-flamethrower-burns"),
    };

    [SkippableWindowFact]
    public void ArmedFightersShootLyingGunsFireOnTheirOwnAndTheFlamethrowerBurns()
    {
        using var r = new AppRunner("weapons");
        r.Play("--scene", "Weapons Demo");
        r.Do("wait-log weapons demo: set-up 1 ");
        r.Do("move-at 640 360");
        foreach (var (key, happens, frames, picture) in SetUps)
        {
            int seen = r.Count(happens);
            r.Do($"key D{key}");
            r.Do($"wait-log weapons demo: set-up {key} ");
            r.WaitNext(happens, seen: seen);
            r.Do($"wait-frames {frames}");
            r.Shot(picture);
        }
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("[error]", r.Output);
    }
}
