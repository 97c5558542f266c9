using Xunit;

namespace Sandbox.App.Tests.Blades;

/// <summary>Plays the blades demo through the scripted input: a spear flung into a fighter sticks and hangs from it, and a
/// zombie syringe pushed into a fighter turns it green and against its own team; pictures go to test-output/blades.</summary>
public class BladesWindowTests
{
    // Lays the player set-up out afresh (the demo's P key) and waits until the demo has said where its things are.
    private static void PlayerSetUp(AppRunner r)
    {
        r.Do("key P");
        r.Do("wait-log blades demo ready");
    }

    [SkippableWindowFact]
    public void AFlungSpearSticksInAFighterAndAZombieSyringeTurnsOneAgainstItsTeam()
    {
        using var r = new AppRunner("blades");
        r.Play("--scene", "Blades Demo");
        // The demo's own throw at the start; five seconds on the spear still hangs in its fighter (a blade logs when it
        // sticks and when it lets go).
        r.Do("wait-log blades demo: the spear stuck in a fighter");
        Assert.True(r.Count("Spear stuck in ") >= 1, r.Output);
        r.Do("wait-frames 48");
        r.Shot("1-thrown-blades");
        r.Do("wait-frames 252");
        Assert.Equal(0, r.Count("Spear let go of "));
        r.Shot("1b-spear-still-in-after-5s");

        // The spear, on the player set-up: picked up by its body, lifted to chest height and flung past the first
        // fighter, let go on the way.
        PlayerSetUp(r);
        var fighter = r.Where("blades demo fighter 0");
        var spear = r.Where("blades demo spear grip");
        r.Grab("melee/spear body");
        r.Do($"move-at {spear.sx} {fighter.sy} 6");
        r.Do("wait-frames 24");
        r.Do($"move-at {fighter.sx + 150} {fighter.sy} 4");
        r.Do("release");
        r.Do("wait-log blades demo: the spear stuck in a fighter");
        int letGo = r.Count("Spear let go of ");
        r.Do("wait-frames 72");
        r.Shot("2-spear-hangs-in-fighter");
        r.Do("wait-frames 228");
        Assert.Equal(letGo, r.Count("Spear let go of "));

        // The zombie syringe, on a fresh layout: pushed needle first into the nearest fighter's chest and held there
        // until the fighter turns.
        PlayerSetUp(r);
        var target = r.Where("blades demo fighter 2");
        var syringe = r.Where("blades demo syringe");
        r.Grab("syringe/zombie body");
        r.Do($"move-at {target.sx + (target.sx - syringe.sx) / 5} {target.sy + (target.sy - syringe.sy) / 5} 40");
        r.Do("wait-log blades demo: a fighter turned zombie");
        r.Do("release");
        r.Do("wait-log blades demo: the zombie goes for its old team");
        r.Do("wait-frames 150");
        r.Shot("3-zombie-turns-on-its-team");
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("[error]", r.Output);
    }
}
