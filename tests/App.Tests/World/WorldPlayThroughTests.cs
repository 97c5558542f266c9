using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests.World;

/// <summary>Plays the game in a window as a person would: home screen, a map, the catalogue, a spawn, a drag and the zoom.</summary>
public class WorldPlayThroughTests
{
    [SkippableWindowFact]
    public void APlayerOpensAMapSpawnsACrateDragsItAndZooms()
    {
        using var r = new AppRunner("world");
        r.Play();
        Play(r);
    }

    private static void Play(AppRunner r)
    {
        r.Do("wait-log home screen ready");
        r.Do("wait-frames 30");
        r.Shot("1-home");

        // The first map card, twice.
        r.Do("double-click map card#0");
        r.Do("wait-log open map 0");
        r.Do("wait-log map 0 (");
        r.Do("wait-element Tab human");                // the loading overlay has gone: the tabs take presses
        r.Shot("2-map");

        r.Do("click Tab human");
        r.Do("click Tab builder");
        r.Do("click item#0");                          // the first prop: the wooden crate
        r.Do("click-at 780 470");                      // the floor, right of centre
        r.Do("wait-log spawned builder_Boxes_0");
        var m = Regex.Match(r.Output, @"spawned builder_Boxes_0 at (-?[\d.]+),(-?[\d.]+) \(screen (-?\d+),(-?\d+)\)");
        Assert.True(m.Success, r.Output);
        float x = float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(x > 0.5f, $"the crate should appear right of the centre where the floor was clicked, got x {x}");
        int sx = int.Parse(m.Groups[3].Value), sy = int.Parse(m.Groups[4].Value);
        Assert.InRange(sx, 740, 820);
        r.Do("wait-frames 60");                        // the crate lands
        r.Shot("3-spawned");

        // Pick the crate up and throw it up and to the right.
        r.Do($"drag-object Wooden Crate body {sx + 220} {sy - 124} 10");
        r.Do("wait-log drag Wooden Crate");
        r.Shot("4-dragged");

        r.Do("wheel-at 640 300 3");                    // zoom in
        r.Do("wait-log zoom 0.");
        r.Do("wait-frames 40");
        r.Shot("5-zoomed");

        r.Do("drag-at 1050 260 650 300 12");           // drag the empty sky: the view pans
        r.Do("wait-frames 30");
        r.Shot("6-panned");

        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("Exception", r.Output);
    }
}
