/*
 * Checks AudioPlayer against a silent backend whose clock moves only when a test advances it, so
 * no test waits for real time and positions come out exact. The player and the backend are checked
 * together: what the player reports must agree with the number of voices the backend holds. xUnit
 * makes a new instance for each case, so every case starts with a fresh clock and no voices.
 */
using System.Globalization;
using Xunit;

namespace Sandbox.Engine.Tests.Audio;

public class AudioPlayerTests
{
    private readonly ManualClock clock = new();
    private readonly NullAudioBackend backend;
    /// <summary>
    /// 44100 samples at 44100 Hz make exactly one second, so a time in a script is also the
    /// fraction of the clip played.
    /// </summary>
    private readonly AudioClip second = AudioClip.Create("one-second", new float[44100], 44100);

    public AudioPlayerTests() { backend = new NullAudioBackend(clock); }

    /// <summary>
    /// Steps: play, pause, resume, stop, loop (turn looping on), pitchN, seekN (set time), tN (let N seconds pass).
    /// The clip is one second long.
    /// </summary>
    [Theory]
    [InlineData("play t0.25", true, 0.25f)]
    [InlineData("play t0.25 pause t1", false, 0.25f)]
    [InlineData("play t0.25 pause t1 resume t0.25", true, 0.5f)]
    [InlineData("play t0.5 stop", false, 0f)]
    [InlineData("play t0.5 stop t0.2", false, 0f)]
    [InlineData("play t1.5", false, 0f)]
    [InlineData("loop play t2.25", true, 0.25f)]
    [InlineData("loop play t0.5 pause t3", false, 0.5f)]
    [InlineData("pitch2 play t0.25", true, 0.5f)]
    [InlineData("pitch2 play t0.6", false, 0f)]
    [InlineData("play t0.25 pitch0.5 t0.5", true, 0.5f)]
    [InlineData("seek0.5 play t0.25", true, 0.75f)]
    [InlineData("play t0.25 seek0.8 t0.1", true, 0.9f)]
    [InlineData("play t0.5 play", true, 0f)]
    [InlineData("play t0.25 pause stop resume", false, 0f)]
    [InlineData("resume pause t0.5", false, 0f)]
    public void PlayerFollowsTheClock(string script, bool playing, float time)
    {
        // Position is elapsed time multiplied by the pitch in force at that moment. "play t0.25
        // pitch0.5 t0.5" gives 0.25 + 0.5 * 0.5 = 0.5, while "pitch2 play t0.6" reaches 1.2, runs
        // past the end and reads as stopped at 0. With looping, 2.25 wraps to 0.25.
        var p = new AudioPlayer(backend) { clip = second };
        foreach (var step in script.Split(' '))
        {
            // Reads the number after the prefix, so "seek0.8" gives 0.8. The invariant culture
            // keeps the dot a decimal point on any machine.
            float Arg(string prefix) => float.Parse(step[prefix.Length..], CultureInfo.InvariantCulture);
            // Whole words are matched before prefixes, with the single letter t last. A step that
            // matches nothing throws, so a misspelt script cannot pass unnoticed.
            if (step == "play") p.Play();
            else if (step == "pause") p.Pause();
            else if (step == "resume") p.UnPause();
            else if (step == "stop") p.Stop();
            else if (step == "loop") p.loop = true;
            else if (step.StartsWith("pitch")) p.pitch = Arg("pitch");
            else if (step.StartsWith("seek")) p.time = Arg("seek");
            else if (step.StartsWith('t')) clock.Advance(Arg("t"));
            else throw new ArgumentException(step);
        }
        Assert.Equal(playing, p.isPlaying);
        Assert.Equal(time, p.time, 3);
        // A paused clip still holds its voice; a stopped or finished one must have given it back.
        Assert.Equal(playing || p.isPaused ? 1 : 0, backend.ActiveVoices);
    }

    [Fact]
    public void OneShotsOverlapAndStopWithThePlayer()
    {
        var p = new AudioPlayer(backend);
        p.PlayOneShot(second);
        clock.Advance(0.3);
        p.PlayOneShot(second, 0.5f);
        p.PlayOneShot(second);
        Assert.Equal(3, p.oneShotsPlaying);
        Assert.Equal(3, backend.ActiveVoices);
        Assert.False(p.isPlaying);
        // The first shot is now 0.3 + 0.8 = 1.1 s old and has ended. The other two are 0.8 s old
        // and still sound.
        clock.Advance(0.8);
        Assert.Equal(2, p.oneShotsPlaying);
        Assert.Equal(2, backend.ActiveVoices);
        p.Stop();
        Assert.Equal(0, p.oneShotsPlaying);
        Assert.Equal(0, backend.ActiveVoices);
    }

    [Fact]
    public void OneShotsPlayAlongsideTheMainClip()
    {
        var p = new AudioPlayer(backend) { clip = second, loop = true };
        p.Play();
        p.PlayOneShot(second);
        Assert.True(p.isPlaying);
        Assert.Equal(2, backend.ActiveVoices);
        // After 1.5 s the one-shot is over, but the looping main clip keeps its own voice.
        clock.Advance(1.5);
        Assert.True(p.isPlaying);
        Assert.Equal(1, backend.ActiveVoices);
    }

    [Fact]
    public void ChangingTheClipStopsThePlayer()
    {
        var p = new AudioPlayer(backend) { clip = second };
        p.Play();
        p.clip = AudioClip.Create("other", new float[100], 44100);
        Assert.False(p.isPlaying);
        Assert.Equal(0, backend.ActiveVoices);
    }

    [Fact]
    public void NothingHappensWithoutAClip()
    {
        var p = new AudioPlayer(backend);
        p.Play();
        p.PlayOneShot(null);
        Assert.False(p.isPlaying);
        Assert.Equal(0f, p.time);
        Assert.Equal(0, backend.ActiveVoices);
    }

    /// <summary>
    /// NaN has its own case because it fails every comparison, so an ordinary clamp would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsKeptInRange(float set, float expected)
    {
        var p = new AudioPlayer(backend) { volume = set };
        Assert.Equal(expected, p.volume);
    }

    [Fact]
    public void PlayingAndPollingDoNotAllocate()
    {
        var p = new AudioPlayer(backend) { clip = second };
        // One round goes through every call a game might make each frame. It ends stopped with
        // pitch 1, so the next round starts from the same state.
        void Round()
        {
            p.Play(); p.PlayOneShot(second); clock.Advance(0.01);
            _ = p.isPlaying; _ = p.time; p.pitch = 1.1f; p.volume = 0.5f;
            p.Pause(); p.UnPause(); p.Stop(); p.pitch = 1f;
        }
        // Warm-up: compilation and the first growth of any buffers happen here, before anything is
        // measured.
        for (int i = 0; i < 200; i++) Round();
        // The runtime's own tier-up work can land on this thread once in a while; an allocation in the player
        // itself would show in every round, so the quietest of three rounds must be zero.
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            // The counter covers this thread only, so tests running beside this one do not add to
            // it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 2000; i++) Round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
