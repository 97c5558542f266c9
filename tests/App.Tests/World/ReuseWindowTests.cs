using Xunit;

namespace Sandbox.App.Tests.World;

/// <summary>Plays the first map through the scripted input: a fighter turned zombie, a critter and a pistol's holder grown by
/// syringes, the pistol taken into the grown hand; then the map is cleared and the same four are spawned again on the same
/// spots. They come back from the pool looking as they did when first spawned; pictures go to test-output/reuse.</summary>
public class ReuseWindowTests
{
    private const int StreetY = 520;
    // Where each thing is spawned, and the box of the window it is judged by (its picture above the tap point).
    private const int FighterX = 520, CritterX = 760, HolderX = 1000, PistolX = 1130;

    [SkippableWindowFact]
    public void AZombieFighterAGrownCritterAndAGrownHoldersPistolComeBackAsNewAfterAClear()
    {
        using var r = new AppRunner();
        var outDir = AppRunner.OutputFolder("reuse");
        // Nothing but the player's own doing covers the street: no ads, unlock popups or interstitials for an hour.
        r.UseQuietGameCopy();
        r.StartDisplay();
        r.StartScripted("--data-dir", r.DataDir, "--log-stdout");
        try
        {
            r.Do("wait-log home screen ready");
            r.Do("double-click map card#0");
            r.Do("wait-log map 0 (");
            r.Do("wait-element Tab human");

            SpawnTheFour(r);
            r.Do("wait-frames 60");
            var fresh = PngImage.Load(r.Shot(outDir, "1-as-spawned"));

            // The changes: a zombie syringe into the fighter, growth syringes into the critter and the holder, the pistol
            // into the grown holder's hand.
            r.Do("click Tab chemistry");
            Pick(r, "Zombie Syringe");
            Spawn(r, FighterX - 100, "chemistry_Syringes_2");
            Pick(r, "Growth Syringe");
            Spawn(r, CritterX - 100, "chemistry_Syringes_1");
            Spawn(r, HolderX - 100, "chemistry_Syringes_1");
            r.Do("wait-frames 40");
            Push(r, "syringe/growth body#0", "human_Critters_0", 0, 12, "pump change size");
            // The first growth syringe now hangs in the critter, left of the second.
            Push(r, "syringe/growth body#1", "human_Humans_0", 1, 25, "pump change size");
            r.Do("wait-frames 40");
            // The holder is pressed by a knee (the fighter's two are left of it: its own are the third and fourth from the
            // left), which shows its commands; Claim takes the nearest free weapon, the pistol.
            r.Do("click-object Red Fighter/Knee_R#3");
            r.Do("click command[Claim]");
            r.Do("wait-frames 30");
            r.Shot(outDir, "2-grown-holder-armed");
            // Last, so that it has little time to go for the others before the picture.
            Push(r, "syringe/zombie body#0", "human_Humans_0", 0, 25, "pump zombie");
            r.Do("wait-frames 20");
            var changed = PngImage.Load(r.Shot(outDir, "3-changed"));

            // Cleared, and the four spawned again on the same spots.
            r.Do("click Option DeleteAll");
            r.Do("click Clear");
            r.Do("wait-log-count 2 map 0 (");
            r.Do("wait-element Tab human");
            SpawnTheFour(r);
            r.Do("wait-frames 60");
            var again = PngImage.Load(r.Shot(outDir, "4-spawned-again"));

            foreach (var (what, x) in new[] { ("fighter", FighterX), ("critter", CritterX), ("holder", HolderX), ("pistol", PistolX) })
            {
                int changedBy = Differing(fresh, changed, x), againBy = Differing(fresh, again, x);
                Assert.True(changedBy > 80, $"the {what} changed shows only {changedBy} pixels otherwise than as first spawned: the picture judges nothing");
                Assert.True(againBy * 4 < changedBy, $"the {what} spawned again differs in {againBy} pixels from itself as first spawned (changed: {changedBy})");
            }
            r.Do("quit");
            Assert.Equal(0, r.WaitExit());
            Assert.DoesNotContain("[error]", r.Output);
        }
        finally { r.SaveLog(outDir, "reuse.log"); }
    }

    private static void SpawnTheFour(AppRunner r)
    {
        r.Do("click Tab human");
        Pick(r, "Red Fighter");
        Spawn(r, FighterX, "human_Humans_0");
        Spawn(r, HolderX, "human_Humans_0");
        r.Do("wheel-at 250 500 -15");
        Pick(r, "Potted Critter");
        Spawn(r, CritterX, "human_Critters_0");
        r.Do("click Tab gun");
        Pick(r, "Pistol");
        Spawn(r, PistolX, "gun_Pistols_0");
    }

    private static void Pick(AppRunner r, string title)
    {
        int before = r.Count($"item label: {title}");
        r.Do($"click item[{title}]");
        r.Do($"wait-log-count {before + 1} item label: {title}");
    }

    private static void Spawn(AppRunner r, int x, string address)
    {
        int before = r.Count($"spawned {address}");
        r.Do($"click-at {x} {StreetY}");
        r.Do($"wait-log-count {before + 1} spawned {address}");
    }

    /// <summary>Takes a syringe by its body and pushes its needle into a character, at a height above the point it was
    /// spawned at (the n-th spawn line of its address), until its dose is pumped.</summary>
    private static void Push(AppRunner r, string syringe, string spawned, int nth, int up, string pumped)
    {
        int before = r.Count(pumped);
        var (sx, sy, _, _) = r.Where("spawned " + spawned, nth);
        r.Grab(syringe);
        r.Do($"move-at {sx - 40} {sy - up} 20");
        r.Do("timeout 10");
        r.Do($"move-at {sx - 10} {sy - up} 30");
        r.Do($"wait-log-count {before + 1} {pumped}");
        r.Do("timeout 60");
        r.Do("release");
        r.Do("wait-frames 20");
    }

    // Pixels of the box above a tap point on the street (where the thing spawned there stands) that differ plainly between
    // two pictures: a grown thing overflows the box, a zombie's tint shows in it, a thing gone leaves it empty.
    private static int Differing(PngImage a, PngImage b, int x)
    {
        int n = 0;
        for (int y = StreetY - 150; y < StreetY - 45; y++)
            for (int px = x - 28; px < x + 28; px++)
            {
                var (ar, ag, ab) = a.Pixel(px, y);
                var (br, bg, bb) = b.Pixel(px, y);
                if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 60) n++;
            }
        return n;
    }
}
