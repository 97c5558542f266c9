/*
 * Checks the sounds SoundLibrary makes from a seed by measuring their samples: length, level, loop
 * seam, repeatability and caching. Several tests share one static library, so a clip made for one
 * is reused by the next. Tests that depend on the seed, or on which clips exist already, build a
 * library of their own. The Sounds table drives the check of single sounds, and a separate test
 * keeps it in step with SoundLibrary.Ids, so a new sound needs a row here.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class SoundLibraryTests
{
    /// <summary>
    /// Field initialisers run before the static constructor's body, so this library is constructed
    /// before the game's sounds are registered. That works because no clip is requested until a
    /// test runs.
    /// </summary>
    private static readonly SoundLibrary Library = new(SoundLibrary.DefaultSeed);

    // Only engine types are touched before the first sound is asked for, so the game's sounds are registered here.
    static SoundLibraryTests() => GameContent.Register();

    /// <summary>Every library sound with the length range it should have (seconds).</summary>
    public static readonly TheoryData<string, float, float> Sounds = new()
    {
        { "ui.click", 0.02f, 0.15f }, { "ui.open", 0.1f, 0.4f }, { "ui.close", 0.1f, 0.4f }, { "ui.spawn", 0.08f, 0.4f },
        { "ui.select", 0.05f, 0.3f }, { "ui.coin", 0.25f, 0.8f },
        { "impact.soft", 0.1f, 0.5f }, { "impact.hard", 0.15f, 0.6f }, { "death.thud", 0.3f, 1f },
        { "punch.1", 0.1f, 0.4f }, { "punch.2", 0.1f, 0.4f }, { "punch.3", 0.1f, 0.4f }, { "punch.4", 0.1f, 0.4f },
        { "hurt.1", 0.2f, 0.7f }, { "hurt.2", 0.2f, 0.7f }, { "hurt.3", 0.2f, 0.7f }, { "hurt.4", 0.2f, 0.7f },
        { "gun.pistol", 0.2f, 0.6f }, { "gun.rifle", 0.3f, 0.8f }, { "gun.shotgun", 0.4f, 1.2f }, { "gun.sniper", 0.6f, 2f },
        { "gun.smg", 0.08f, 0.3f }, { "gun.minigun", 0.05f, 0.25f },
        { "laser.zap", 0.15f, 0.5f }, { "laser.beam", 1f, 4f },
        { "loop.flamethrower", 1f, 4f }, { "loop.storm", 2f, 8f }, { "loop.fire", 1f, 6f }, { "loop.thruster", 1f, 4f },
        { "blade.stab", 0.15f, 0.5f }, { "blade.slash", 0.2f, 0.6f }, { "syringe", 0.3f, 1f },
        { "explosion.small", 0.5f, 1.5f }, { "explosion.medium", 1f, 2.5f }, { "explosion.large", 1.5f, 3.5f }, { "explosion.huge", 2.5f, 5f },
        { "lightning", 0.8f, 2.5f }, { "acid", 0.4f, 1.5f },
        { "block.place", 0.08f, 0.3f }, { "block.break", 0.25f, 0.8f },
        { "hit.wood", 0.15f, 0.5f }, { "hit.metal", 0.4f, 1.5f }, { "break.glass", 0.5f, 1.5f },
        { "whoosh", 0.25f, 0.8f },
        { "critter.potted.butt", 0.2f, 0.6f }, { "critter.potted.hurt", 0.25f, 0.7f },
        { "critter.crab.snap", 0.1f, 0.4f }, { "critter.crab.nip", 0.1f, 0.4f }, { "critter.crab.hurt", 0.25f, 0.7f },
        { "critter.scientist.swing", 0.2f, 0.6f }, { "critter.scientist.laser", 0.3f, 0.8f }, { "critter.scientist.hurt", 0.15f, 0.5f },
        { "critter.bird.peck", 0.1f, 0.4f }, { "critter.bird.lunge", 0.3f, 0.7f }, { "critter.bird.hurt", 0.25f, 0.7f },
        { "critter.puppet.bite", 0.1f, 0.4f }, { "critter.puppet.whack", 0.15f, 0.5f }, { "critter.puppet.hurt", 0.15f, 0.5f },
        { "critter.roamer.butt", 0.3f, 0.7f }, { "critter.roamer.hurt", 0.3f, 0.7f },
        { "music.theme", 8f, 16f }, { "music.battle", 8f, 16f }, { "music.boss", 8f, 16f },
    };

    /// <summary>
    /// A property rather than a field, so the catalogue is read after the static constructor has
    /// registered the sounds. A field initialiser would read it before.
    /// </summary>
    public static TheoryData<string> LoopIds => new(SoundCatalog.All.Where(r => r.Loop).Select(r => r.Id));

    [Fact]
    public void TheTableListsEveryLibrarySoundAndNothingElse()
    {
        // Both sides are sorted the same way, so order does not matter, but a missing, extra or
        // doubled id does.
        var table = Sounds.Select(row => (string)row[0]).OrderBy(x => x, StringComparer.Ordinal);
        Assert.Equal(SoundLibrary.Ids.OrderBy(x => x, StringComparer.Ordinal), table);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundIsAudibleDoesNotClipAndHasItsLength(string id, float minSeconds, float maxSeconds)
    {
        var clip = Library.Get(id);
        Assert.Equal(id, clip.name);
        Assert.Equal(Synth.SampleRate, clip.frequency);
        Assert.Equal(1, clip.channels);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s)));
        float peak = Pcm.Peak(clip.samples);
        // The small addition to the upper bound leaves room for float rounding.
        Assert.InRange(peak, 0.3f, Pcm.MaxPeak + 1e-4f);
        // The peak alone would accept a single spike in silence, so the average level is checked
        // too.
        Assert.True(Pcm.Rms(clip.samples) > 0.02f, $"{id} is nearly silent");
        Assert.Equal(SoundLibrary.IsLoop(id), clip.loopable);
        // Loops are left out because they need not be at rest at their ends; their seam has its
        // own test.
        if (!clip.loopable)
        {
            // One-shots start and end at rest, so they never click in or out.
            Assert.True(MathF.Abs(clip.samples[0]) < 1e-3f);
            Assert.True(MathF.Abs(clip.samples[^1]) < 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(LoopIds))]
    public void LoopRunsFromItsLastSampleIntoItsFirstWithoutAClick(string id)
    {
        var s = Library.Get(id).samples;
        int n = s.Length;
        // First differences measure jumps and second differences measure bends. A loop of 48000
        // samples gives 47999 of the first and 47998 of the second.
        var steps = new double[n - 1];
        var curves = new double[n - 2];
        for (int i = 1; i < n; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        for (int i = 2; i < n; i++) curves[i - 2] = Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);
        // The limits come from the loop itself, so a noisy loop may have a rougher seam than a
        // smooth one. Taking the 99.9th percentile instead of the maximum keeps a few rare spikes
        // from loosening the limit.
        double stepLimit = Percentile(steps, 0.999), curveLimit = Percentile(curves, 0.999);
        // Across the seam the jump and the change of slope are no bigger than the loop's own ordinary ones.
        Assert.True(Math.Abs(s[0] - s[n - 1]) <= stepLimit, $"jump {s[0] - s[n - 1]:0.0000} vs {stepLimit:0.0000}");
        // The bend is taken at the last sample here and at the first sample below, because a loop
        // can meet at the right height and still have a kink on either side.
        Assert.True(Math.Abs(s[0] - 2 * s[n - 1] + s[n - 2]) <= curveLimit, "slope breaks before the seam");
        Assert.True(Math.Abs(s[1] - 2 * s[0] + s[n - 1]) <= curveLimit, "slope breaks after the seam");
        // The crossfaded head is neither a dip nor a swell in level.
        float headLevel = Pcm.Rms(s[..(Synth.SampleRate / 4)]) / Pcm.Rms(s);
        Assert.InRange(headLevel, 0.6f, 1.6f);
        // Music must also meet fixed bounds, since limits drawn from its own steps would grow with
        // a loud or bright track. Going from 0.10 to 0.11 over the seam is a jump of 0.01 and
        // passes.
        if (SoundLibrary.IsMusic(id))
        {
            Assert.True(Math.Abs(s[0] - s[n - 1]) < 0.02, "music seam");
            Assert.True(Math.Abs((s[1] - s[0]) - (s[n - 1] - s[n - 2])) < 0.02, "music slope at the seam");
        }
    }

    [Theory]
    [InlineData("gun.pistol")]
    [InlineData("hurt.2")]
    [InlineData("loop.fire")]
    [InlineData("explosion.large")]
    public void SameSeedGivesTheSameSamplesAndAnotherSeedOtherSamples(string id)
    {
        // Two separate libraries with one seed, so equal samples come from the seed and not from a
        // shared cache.
        var a = new SoundLibrary(42).Get(id).samples;
        var b = new SoundLibrary(42).Get(id).samples;
        var c = new SoundLibrary(43).Get(id).samples;
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void ClipsAreMadeOnceAndCached()
    {
        var lib = new SoundLibrary(7);
        Assert.Same(lib.Get(SoundIds.UiClick), lib.Get(SoundIds.UiClick));
    }

    [Fact]
    public void GettingAMadeSoundDoesNotAllocate()
    {
        // Making the clip allocates, so it is done before the counter is read. The counter covers
        // the current thread, which keeps tests on other threads out of the figure.
        Library.Get(SoundIds.Pistol);
        Library.Get(SoundIds.Pistol);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Library.Get(SoundIds.Pistol);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(SoundIds.Punch, 4)]
    [InlineData(SoundIds.Hurt, 4)]
    public void VariantGroupsHoldDistinctSounds(string group, int count)
    {
        var v = Library.Variants(group);
        Assert.Equal(count, v.Count);
        for (int i = 0; i < v.Count; i++)
        {
            // Variant numbers start at 1 while the list starts at 0, so v[0] must be named as
            // variant 1.
            Assert.Equal(SoundIds.Variant(group, i + 1), v[i].name);
            // Compares each pair once; four variants give six comparisons.
            for (int j = i + 1; j < v.Count; j++) Assert.NotEqual(v[i].samples, v[j].samples);
        }
        var picked = Library.Pick(group, new Random(3));
        Assert.Contains(picked, v);
    }

    [Fact]
    public void UnknownIdsAreRefused()
    {
        Assert.Throws<KeyNotFoundException>(() => Library.Get("no.such.sound"));
        Assert.False(Library.TryGet("no.such.sound", out var none));
        Assert.Null(none);
        Assert.True(Library.TryGet(SoundIds.Whoosh, out var whoosh));
        Assert.NotNull(whoosh);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PreloadWithoutMusicLeavesMusicForLater(bool inBackground)
    {
        var lib = new SoundLibrary(11);
        if (inBackground)
        {
            var work = lib.PreloadInBackground();
            // A second call while the work exists must hand back the same task instead of starting
            // another preload.
            Assert.Same(work, lib.PreloadInBackground());
            // The time limit turns a preload that hangs into a failed test instead of a run that
            // does not end.
            Assert.True(SpinWait.SpinUntil(() => work.IsCompleted, TimeSpan.FromSeconds(60)), "the background preload did not finish");
            Assert.True(work.IsCompletedSuccessfully);
        }
        else lib.Preload();
        // Works both ways: a sound that is not music must be made by now, and a music track must
        // not be.
        foreach (var id in SoundLibrary.Ids) Assert.Equal(!SoundLibrary.IsMusic(id), lib.IsMade(id));
        lib.Get(SoundIds.MusicBoss);
        Assert.True(lib.IsMade(SoundIds.MusicBoss));
    }

    /// <summary>
    /// Sorts a copy, so the caller's array keeps its order, and cuts the index down to a whole
    /// number. With 48000 values and p at 0.999 the index is 47951, which leaves 48 values above
    /// it. An empty array would throw, so a loop needs at least three samples to fill both
    /// difference arrays.
    /// </summary>
    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(p * (sorted.Length - 1))];
    }
}
