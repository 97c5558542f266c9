/*
 * Checks the AudioSource component as the frame loop drives it: when playOnAwake takes effect, how
 * playback follows frame time, and that disabling or destroying the component releases its voices.
 * Sound runs on the engine's clock, so stepping frames moves playback by an exact amount.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Audio;

/// <summary>Frames are 1/60 s, so 6 frames are 0.1 s of sound.</summary>
public class AudioSourceTests : EngineTestBase
{
    private readonly AudioClip second = AudioClip.Create("one-second", new float[44100], 44100);

    private AudioSource NewSource(bool playOnAwake)
    {
        var src = new GameObject("speaker").AddComponent<AudioSource>();
        src.playOnAwake = playOnAwake;
        src.clip = second;
        return src;
    }

    [Fact]
    public void PlayOnAwakeStartsOnTheFirstFrame()
    {
        var src = NewSource(true);
        Assert.False(src.isPlaying);
        host.StepFrames(1);
        Assert.True(src.isPlaying);
        // The frame that started the sound adds no playing time, so 30 more frames give exactly
        // 0.5 s. Another 60 take it to 1.5 s, past the end of the clip.
        host.StepFrames(30);
        Assert.Equal(0.5f, src.time, 3);
        host.StepFrames(60);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void ExplicitPlayIsNotRestartedByPlayOnAwake()
    {
        var src = NewSource(true);
        src.Play();
        // 12 frames are 0.2 s. Had the first frame started the clip again, the position would be a
        // frame behind, at about 0.183.
        host.StepFrames(12);
        Assert.Equal(0.2f, src.time, 3);
    }

    [Fact]
    public void WithoutPlayOnAwakeItWaitsForPlay()
    {
        var src = NewSource(false);
        host.StepFrames(9);
        Assert.False(src.isPlaying);
        src.loop = true;
        src.Play();
        // 90 frames are 1.5 s, which wraps to 0.5 in the looping one-second clip.
        host.StepFrames(90);
        Assert.True(src.isPlaying);
        Assert.Equal(0.5f, src.time, 3);
    }

    [Fact]
    public void DisablingOrDestroyingStopsTheSound()
    {
        var src = NewSource(false);
        src.Play();
        src.PlayOneShot(second);
        // One voice for the main clip and one for the one-shot; disabling must end both.
        Assert.Equal(2, AudioSystem.Backend.ActiveVoices);
        src.enabled = false;
        Assert.False(src.isPlaying);
        Assert.Equal(0, AudioSystem.Backend.ActiveVoices);
        src.enabled = true;
        src.Play();
        EngineObject.Destroy(src.gameObject);
        // The count is read after a further frame, so the test does not require Destroy to silence
        // the source at once.
        host.StepFrames(1);
        Assert.Equal(0, AudioSystem.Backend.ActiveVoices);
    }

    [Fact]
    public void PauseAndUnpauseKeepThePlace()
    {
        var src = NewSource(false);
        src.Play();
        host.StepFrames(12);
        src.Pause();
        // The 30 paused frames add nothing: 12 frames before and 6 after make 18, or 0.3 s.
        host.StepFrames(30);
        Assert.False(src.isPlaying);
        Assert.Equal(0.2f, src.time, 3);
        src.UnPause();
        host.StepFrames(6);
        Assert.Equal(0.3f, src.time, 3);
    }

    [Fact]
    public void SettingsPassThroughToThePlayer()
    {
        var src = NewSource(false);
        src.volume = 0.3f; src.pitch = 1.5f; src.mute = true; src.panStereo = -0.5f; src.group = AudioGroup.Interface;
        // Values are read from Player and not from the source, so a setting that stayed in the
        // component would fail.
        Assert.Equal(0.3f, src.Player.volume);
        Assert.Equal(1.5f, src.Player.pitch);
        Assert.True(src.Player.mute);
        Assert.Equal(-0.5f, src.Player.panStereo);
        Assert.Equal(AudioGroup.Interface, src.Player.group);
    }
}
