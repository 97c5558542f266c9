using Xunit;

namespace Sandbox.App.Tests.Equipment;

/// <summary>Plays the switches of lying equipment in a window through the scripted input: a syringe taken for command, the
/// arc cutter switched on where it lies, a lying flamethrower switched on and off again.</summary>
public class EquipmentWindowTests
{
    [SkippableWindowFact]
    public void ASyringeTakesCommandsAndTheArcCutterAndAFlamethrowerSwitchOnAndOffWhereTheyLie()
    {
        using var r = new AppRunner("equipment");
        r.Play();
        Play(r);
    }

    // Opens a tab, picks an item by its caption (scrolling the list down first when asked) and taps the floor; returns once
    // the game has spawned it.
    private static void SpawnFrom(AppRunner r, string tab, string item, int x, int scroll = 0)
    {
        int before = r.Count("spawned ");
        r.Do($"click Tab {tab}");
        if (scroll != 0) { r.Do($"wheel-at 236 500 {-scroll}"); r.Do("wait-frames 20"); }
        r.Do($"click item[{item}]");
        r.Do($"click-at {x} 470");
        r.Do($"wait-log-count {before + 1} spawned ");
        r.Do("wait-frames 60");
    }

    // Presses on a thing to take it for command, then waits for its strip.
    private static void Select(AppRunner r, string thing, string command)
    {
        r.Do($"click-object {thing}");
        r.Do($"wait-element command[{command}]");
    }

    // Presses a command of the strip, waits for the line that says what it did, lets a moment pass and takes a picture.
    private static void Press(AppRunner r, string command, string done, int frames, string shot)
    {
        r.Do($"click command[{command}]");
        r.Do($"wait-log {done}");
        r.Do($"wait-frames {frames}");
        r.Shot(shot);
    }

    private static void Play(AppRunner r)
    {
        r.Do("wait-log home screen ready");
        r.Do("double-click map card#0");
        r.Do("wait-log open map 0");
        r.Do("wait-element Tab human");

        // A syringe on the floor takes commands: its own strip replaces the catalogue.
        SpawnFrom(r, "chemistry", "Growth Syringe", 700);
        Select(r, "syringe/growth body", "Turn");
        r.Do("wait-element command[Lock]");
        r.Do("wait-element command[Delete]");
        r.Shot("1-syringe-strip");
        r.Do("click Commands/Back");

        // The arc cutter switched on where it lies: the arc crackles between its prongs; off again. Seen close up.
        SpawnFrom(r, "melee", "Arc Cutter", 820);
        Select(r, "melee/arc cutter body", "Ready");
        r.Do("wheel-at 830 455 14");
        Press(r, "Ready", "Arc Cutter arc on", 40, "2-arc-cutter-on");
        Press(r, "Ready", "Arc Cutter arc off", 10, "3-arc-cutter-off");
        r.Do("wheel-at 830 455 -4");
        r.Do("wait-frames 40");
        r.Do("click Commands/Back");

        // A lying flamethrower: on, it burns on past its attack time; the same press puts it out for good.
        SpawnFrom(r, "gun", "Flamethrower", 940, scroll: 15);
        Select(r, "gun/flamethrower body", "Fire");
        Press(r, "Fire", "Flamethrower switched on", 90, "4-flamethrower-on");
        Press(r, "Fire", "Flamethrower switched off", 120, "5-flamethrower-off");
        Assert.Equal(1, r.Count("Flamethrower switched on"));
        Assert.Equal(1, r.Count("Arc Cutter arc on"));
        r.Do("quit");
    }
}
