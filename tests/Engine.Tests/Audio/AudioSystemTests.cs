/*
 * Checks the static AudioSystem: its silent default backend, the shared Effects and Music players,
 * shutdown and group volumes. Tests that need exact times call InitNull with a ManualClock before
 * playing anything, and the others use the clock of the engine that the base class supplies.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Audio;

public class AudioSystemTests : EngineTestBase
{
    public override void Dispose()
    {
        // Runs before the base clean-up, so sounds and backends set up by a test are gone before
        // the base releases what it owns.
        AudioSystem.Shutdown();
        base.Dispose();
    }

    [Fact]
    public void Headless_engine_never_opens_the_device()
    {
        // A headless engine reports the refusal by returning false and logging at Info level; it
        // does not throw, and the silent backend stays.
        Assert.False(AudioSystem.InitRaylib());
        Assert.IsType<NullAudioBackend>(AudioSystem.Backend);
        Assert.False(AudioSystem.HasDevice);
        Assert.True(Logged(LogLevel.Info, "headless"));
    }

    [Fact]
    public void Every_engine_starts_silent_on_its_own_clock()
    {
        Assert.IsType<NullAudioBackend>(AudioSystem.Backend);
        host.StepFrames(30);
        Assert.Equal(host.Clock.Now, AudioSystem.Backend.Now, 9);
    }

    [Fact]
    public void Shared_player_plays_library_sounds_by_id()
    {
        // The recipe gives 4410 silent samples, a fraction of a second at usual rates, so
        // advancing the clock by 1 s outlasts both plays.
        SoundLibrary.Register(new[] { new SoundRecipe("test.tick", _ => new float[4410]) });
        var clock = new ManualClock();
        AudioSystem.InitNull(clock);
        AudioSystem.PlayOneShot("test.tick");
        AudioSystem.PlayOneShot("test.tick");
        Assert.Equal(2, AudioSystem.Effects.oneShotsPlaying);
        clock.Advance(1);
        Assert.Equal(0, AudioSystem.Effects.oneShotsPlaying);
    }

    [Fact]
    public void Music_keeps_playing_when_the_same_track_is_asked_for_again()
    {
        var clock = new ManualClock();
        AudioSystem.InitNull(clock);
        var track = AudioClip.Create("song", new float[44100 * 2], 44100, loopable: true);
        AudioSystem.PlayMusic(track);
        clock.Advance(1.5);
        AudioSystem.PlayMusic(track);
        // A restart by the second PlayMusic would put the time back to 0.
        Assert.Equal(1.5f, AudioSystem.Music.time, 3);
        clock.Advance(1);
        // The clock has reached 2.5 s on a two-second track, so it can still be playing only if it
        // loops.
        Assert.True(AudioSystem.Music.isPlaying);
        Assert.Equal(AudioGroup.Music, AudioSystem.Music.group);
        AudioSystem.StopMusic();
        Assert.False(AudioSystem.Music.isPlaying);
    }

    [Fact]
    public void Shutdown_stops_everything_and_falls_back_to_silence()
    {
        var clock = new ManualClock();
        AudioSystem.InitNull(clock);
        // Kept because Shutdown replaces Backend, and the voices to check belong to the old one.
        var first = AudioSystem.Backend;
        AudioSystem.PlayMusic(AudioClip.Create("song", new float[44100], 44100));
        AudioSystem.Shutdown();
        Assert.Equal(0, first.ActiveVoices);
        Assert.NotSame(first, AudioSystem.Backend);
        Assert.IsType<NullAudioBackend>(AudioSystem.Backend);
    }

    [Theory]
    [InlineData(AudioGroup.Effects, 0.5f, 0.5f)]
    [InlineData(AudioGroup.Music, 2f, 1f)]
    [InlineData(AudioGroup.Interface, -1f, 0f)]
    public void Group_volumes_are_kept_in_range(AudioGroup group, float set, float expected)
    {
        AudioSystem.SetVolume(group, set);
        Assert.Equal(expected, AudioSystem.GetVolume(group));
        // Full volume is put back so the test's level does not carry over to later use of the
        // group.
        AudioSystem.SetVolume(group, 1f);
    }
}
