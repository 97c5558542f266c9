using Xunit;

namespace Sandbox.App.Tests.Tools;

/// <summary>Plays the joining tools and builder mode in a window through the scripted input: a crate chained to the wall
/// behind and swung, two crates tied with a band, a wall of blocks painted in builder mode and broken with a thrown ball.</summary>
public class ToolWindowTests
{
    [SkippableWindowFact]
    public void APlayerChainsACrateToTheWallTiesTwoCratesAndBreaksAPaintedWallWithABall()
    {
        using var r = new AppRunner("tools");
        r.UseQuietGameCopy();
        r.Play("--scene", "Map 0");
        Play(r);
    }

    private static void Pick(AppRunner r, string title)
    {
        int before = r.Count($"item label: {title}");
        r.Do($"click item[{title}]");
        r.Do($"wait-log-count {before + 1} item label: {title}");
    }

    // The chosen tool's button once more: nothing is chosen.
    private static void PutDown(AppRunner r, string title)
    {
        int before = r.Count("item label: Pick something");
        r.Do($"click item[{title}]");
        r.Do($"wait-log-count {before + 1} item label: Pick something");
    }

    // Picks a joining tool, drags it from the crate (counted from the left) to the point, checks the one link it made,
    // and puts the tool down again.
    private static void Join(AppRunner r, string tool, int crate, (int x, int y) to, string joined, string picture)
    {
        Pick(r, tool);
        r.Do($"drag-object Wooden Crate body#{crate} {to.x} {to.y} 10");
        r.Do($"wait-log {joined}");
        Assert.Equal(1, r.Count(joined));
        r.Do("wait-frames 48");
        r.Shot(picture);
        PutDown(r, tool);
    }

    // Drags the crate (counted from the left) to the point and lets go; the picture some frames later.
    private static void Throw(AppRunner r, int crate, (int x, int y) to, int frames, string picture)
    {
        int drags = r.Count("drag Wooden Crate");
        r.Do($"drag-object Wooden Crate body#{crate} {to.x} {to.y} 8");
        r.Do($"wait-log-count {drags + 1} drag Wooden Crate");
        r.Do($"wait-frames {frames}");
        r.Shot(picture);
    }

    private static void Option(AppRunner r, string option, string line)
    {
        int before = r.Count(line);
        r.Do($"click Option {option}");
        r.Do($"wait-log-count {before + 1} {line}");
    }

    // Taps the floor and waits for one more spawn of the address; its window and world point.
    private static (int sx, int sy, float x, float y) SpawnAt(AppRunner r, string address, int sx, int sy)
    {
        int before = r.Count($"spawned {address} at");
        r.Do($"click-at {sx} {sy}");
        r.Do($"wait-log-count {before + 1} spawned {address} at");
        return r.Where($"spawned {address}", before);
    }

    private static void Play(AppRunner r)
    {
        r.Do("wait-log map 0 (");
        r.Do("wait-element Tab human");

        // Builder mode: the view flattens and the panel lists blocks; a wall of wood blocks is painted cell by cell.
        Option(r, "BuilderMode", "option BuilderMode on");
        Pick(r, "Wood Block");
        const string painted = "painted blockBuilder_Blocks_0";
        r.Do("click-at 790 420");
        r.Do($"wait-log-count 1 {painted}");
        var cell = r.Where(painted, 0);
        // A second block one cell to the left gives the view's scale (the flat view keeps the perspective one's at the plane).
        r.Do("click-at 745 420");
        r.Do($"wait-log-count 2 {painted}");
        var left = r.Where(painted, 1);
        Assert.NotEqual(cell.x, left.x);
        float perUnit = (cell.sx - left.sx) / (cell.x - left.x);
        string Screen(float wx, float wy) => $"{(int)(cell.sx + (wx - cell.x) * perUnit)} {(int)(cell.sy - (wy - cell.y) * perUnit)}";
        for (int row = 0; row < 4; row++)
            r.Do($"drag-at {Screen(cell.x - 1.3f, row + 0.25f)} {Screen(cell.x + 0.3f, row + 0.25f)} 8");
        r.Do($"wait-log-count 8 {painted}");
        r.Do("wait-frames 36");
        r.Shot("1-wall");

        // Out of builder mode, a football thrown at the wall.
        Option(r, "BuilderMode", "option BuilderMode off");
        r.Do("click Tab builder");
        Pick(r, "Football");
        var ball = SpawnAt(r, "builder_Balls_1", (int)(cell.sx - 3.5f * perUnit), 470);
        r.Do("wait-frames 72");
        r.Grab("Football body");
        r.Do($"move-at {(int)(cell.sx - 0.2f * perUnit)} {(int)(ball.sy - 1.2f * perUnit)} 6");
        r.Do("release");
        r.Do("wait-log block broke");
        r.Do("wait-frames 15");
        r.Shot("2-broken");
        r.Do("wait-frames 90");
        r.Shot("3-after");

        // Taking the ball showed its command strip: the tab brings the catalogue back.
        r.Do("click Tab builder");
        Pick(r, "Wooden Crate");
        var a = SpawnAt(r, "builder_Boxes_0", 420, 470);
        SpawnAt(r, "builder_Boxes_0", 560, 470);
        var c = SpawnAt(r, "builder_Boxes_0", 655, 470);
        r.Do("wait-frames 90");
        r.Shot("4-crates");

        // The tool panel: a chain from the first crate to the wall behind it, then a swing; a band between the other two
        // crates, then a pull on the far one.
        Option(r, "Tool", "option Tool on");
        Join(r, "Chain", 0, (a.sx + 10, a.sy - 230), "joined to a point", "5-chained");
        Throw(r, 0, (a.sx - 110, a.sy - 110), 20, "6-swinging");
        Join(r, "Elastic Band", 1, (c.sx, c.sy), "joined to an object", "7-tied");
        Throw(r, 2, (c.sx + 60, c.sy - 170), 12, "8-stretched");
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("Exception", r.Output);
    }
}
