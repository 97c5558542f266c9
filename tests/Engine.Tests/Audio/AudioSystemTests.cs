/*
 * Checks the engine-wide audio entry point: which backend it uses, the shared effects and music
 * players, and the volume of each group. A headless engine starts on a silent backend tied to the
 * host's clock. Tests that need to control time call InitNull with a ManualClock first and only
 * then play something.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Audio;

public class AudioSystemTests : EngineTestBase
{
    public override void Dispose()
    {
        // Audio is shut down while the engine is still there, so the base class's clean-up comes
        // second.
        AudioSystem.Shutdown();
        base.Dispose();
    }

    [Fact]
    public void HeadlessEngineNeverOpensTheDevice()
    {
        Assert.False(AudioSystem.InitRaylib());
        Assert.IsType<NullAudioBackend>(AudioSystem.Backend);
        Assert.False(AudioSystem.HasDevice);
        Assert.True(Logged(LogLevel.Info, "headless"));
    }

    [Fact]
    public void EveryEngineStartsSilentOnItsOwnClock()
    {
        Assert.IsType<NullAudioBackend>(AudioSystem.Backend);
        host.StepFrames(30);
        // The backend's time must equal the host's after 30 frames, which shows that both read the
        // same clock.
        Assert.Equal(host.Clock.Now, AudioSystem.Backend.Now, 9);
    }

    [Fact]
    public void SharedPlayerPlaysLibrarySoundsById()
    {
        SoundLibrary.Register(new[] { new SoundRecipe("test.tick", _ => new float[4410]) });
        var clock = new ManualClock();
        AudioSystem.InitNull(clock);
        AudioSystem.PlayOneShot("test.tick");
        // The same sound is played twice at one moment, and the second must overlap the first
        // instead of replacing it.
        AudioSystem.PlayOneShot("test.tick");
        Assert.Equal(2, AudioSystem.Effects.oneShotsPlaying);
        clock.Advance(1);
        Assert.Equal(0, AudioSystem.Effects.oneShotsPlaying);
    }

    [Fact]
    public void MusicKeepsPlayingWhenTheSameTrackIsAskedForAgain()
    {
        var clock = new ManualClock();
        AudioSystem.InitNull(clock);
        var track = AudioClip.Create("song", new float[44100 * 2], 44100, loopable: true);
        AudioSystem.PlayMusic(track);
        clock.Advance(1.5);
        // Asking for the track already playing must not rewind it, so the position stays at 1.5.
        AudioSystem.PlayMusic(track);
        Assert.Equal(1.5f, AudioSystem.Music.time, 3);
        // The total is now 2.5 s of a 2 s track, so it can only still be playing because it loops.
        clock.Advance(1);
        Assert.True(AudioSystem.Music.isPlaying);
        Assert.Equal(AudioGroup.Music, AudioSystem.Music.group);
        AudioSystem.StopMusic();
        Assert.False(AudioSystem.Music.isPlaying);
    }

    [Fact]
    public void ShutdownStopsEverythingAndFallsBackToSilence()
    {
        var clock = new ManualClock();
        AudioSystem.InitNull(clock);
        // Kept in a local because the property returns a different backend after Shutdown, and the
        // voices to check belong to this one.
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
    public void GroupVolumesAreKeptInRange(AudioGroup group, float set, float expected)
    {
        AudioSystem.SetVolume(group, set);
        Assert.Equal(expected, AudioSystem.GetVolume(group));
        // Leaves the group at full volume whatever the case has set.
        AudioSystem.SetVolume(group, 1f);
    }
}
