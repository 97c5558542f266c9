/*
 * Checks the sound synthesis parts by measuring what they produce: oscillators, filters,
 * envelopes, rendered tones and the sample-buffer helpers. Most tests fill a buffer and then look
 * at its peak, its RMS level or its upward zero crossings, with tolerances in place of exact
 * samples. Random sources get fixed seeds, so each run measures the same signal.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 441f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 330f)]
    [InlineData(Waveform.Triangle, 1000f)]
    public void OscillatorRunsAtItsFrequencyWithinFullScale(Waveform wave, float hz)
    {
        var osc = new Oscillator(wave);
        var x = new float[Synth.SampleRate];
        for (int i = 0; i < x.Length; i++) x[i] = osc.Next(hz);
        // A wave crosses zero upwards once per cycle, and the buffer holds one second, so the
        // count is the frequency. For 441 Hz the accepted range is about 435.6 to 446.4.
        int upCrossings = 0;
        for (int i = 1; i < x.Length; i++) if (x[i - 1] < 0 && x[i] >= 0) upCrossings++;
        Assert.InRange(upCrossings, hz * 0.99f - 1, hz * 1.01f + 1);
        Assert.InRange(Pcm.Peak(x), 0.9f, 1.3f);
        // The limits have to fit every shape: a full-scale square has an RMS of 1, a sine 0.707,
        // and a saw or triangle about 0.577.
        Assert.InRange(Pcm.Rms(x), 0.4f, 1.05f);
    }

    [Fact]
    public void NoiseIsCentredAndSpread()
    {
        var osc = new Oscillator(Waveform.Noise, new SynthRandom(5));
        var x = new float[20000];
        for (int i = 0; i < x.Length; i++) x[i] = osc.Next(0);
        Assert.InRange(x.Average(), -0.03, 0.03);
        Assert.InRange(Pcm.Rms(x), 0.5f, 0.65f); // uniform in [-1, 1] has RMS 1/sqrt(3)
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 300f, 0.707f, 5000f)]
    [InlineData(FilterMode.HighPass, 5000f, 0.707f, 200f)]
    [InlineData(FilterMode.BandPass, 1000f, 2f, 8000f)]
    [InlineData(FilterMode.BandPass, 1000f, 2f, 120f)]
    public void FilterPassesItsBandAndCutsTheOther(FilterMode mode, float cutoff, float q, float rejected)
    {
        float Through(float hz)
        {
            var f = Biquad.Create(mode, cutoff, q);
            var osc = new Oscillator(Waveform.Sine);
            var x = new float[8192];
            for (int i = 0; i < x.Length; i++) x[i] = f.Process(osc.Next(hz));
            // The first 2048 samples are left out so that the filter's start-up does not count
            // towards its steady level.
            return Pcm.Rms(x[2048..]);
        }
        // Probes well inside the band: 300 / 4 = 75 Hz for the low-pass, 15000 Hz for the
        // high-pass, and the centre itself for the band-pass.
        float passed = Through(mode == FilterMode.LowPass ? cutoff / 4 : mode == FilterMode.HighPass ? cutoff * 3 : cutoff);
        // An untouched sine has an RMS near 0.707, so 0.5 allows a loss of about 3 dB. The
        // rejected tone must lie at least 18 dB below the passed one.
        Assert.True(passed > 0.5f, $"pass band lost: {passed}");
        Assert.True(Through(rejected) < passed / 8, "stop band leaks");
    }

    [Fact]
    public void EnvelopeRisesHoldsAndEndsAtSilence()
    {
        var e = new Envelope(0.01f, 0.05f, 0.5f, 0.1f);
        // With the gate held for 0.5 s, the level peaks at 0.01, rests at 0.5 by 0.3, and is
        // silent at 0.5 + 0.1 = 0.6, which is also the reported length.
        Assert.Equal(0f, e.Value(0f, 0.5f));
        Assert.Equal(1f, e.Value(0.01f, 0.5f), 3);
        Assert.Equal(0.5f, e.Value(0.3f, 0.5f), 3);
        Assert.Equal(0f, e.Value(0.6f, 0.5f), 4);
        Assert.Equal(0.6f, e.Length(0.5f), 4);
        var hit = Envelope.Perc(0.001f, 0.2f);
        Assert.True(hit.Value(0.05f, 0) > hit.Value(0.1f, 0));
        Assert.Equal(0f, hit.Value(0.2f, 0), 4);
    }

    [Fact]
    public void PitchSweepMovesFromStartToEndFrequency()
    {
        var buf = Synth.Render(new Tone { Wave = Waveform.Sine, Freq = 200, FreqEnd = 800, Gain = 1, Gate = 1f, Env = new Envelope(0, 0, 1, 0) }, new SynthRandom(1));
        // Counts upward crossings in part of the buffer. Over a tenth of a second, 20 crossings
        // mean 200 Hz.
        int Crossings(int from, int to) { int n = 0; for (int i = from + 1; i < to; i++) if (buf[i - 1] < 0 && buf[i] >= 0) n++; return n; }
        int tenth = Synth.SampleRate / 10;
        Assert.InRange(Crossings(0, tenth), 18, 26);                       // about 200-230 Hz early on
        Assert.InRange(Crossings(buf.Length - tenth, buf.Length), 70, 82); // about 700-800 Hz at the end
    }

    [Fact]
    public void NormalizeNeverGoesAboveTheCeiling()
    {
        var x = new float[] { 0.1f, -3f, 2f };
        // The requested peak of 1.5 is above the ceiling, so MaxPeak wins. The loudest sample, -3,
        // lands on it with its sign kept.
        Pcm.Normalize(x, 1.5f);
        Assert.Equal(Pcm.MaxPeak, Pcm.Peak(x), 5);
        Assert.Equal(-Pcm.MaxPeak, x[1], 5);
    }

    [Fact]
    public void SoftClipKeepsHotSignalsInsideFullScale()
    {
        for (float v = -10; v <= 10; v += 0.25f) Assert.InRange(Shaper.Drive(v, 3f), -1f, 1f);
        // A drive of 0 must leave the signal as it was.
        Assert.Equal(0.5f, Shaper.Drive(0.5f, 0f));
    }

    [Fact]
    public void MakeLoopJoinsTheOverhangIntoTheHead()
    {
        var rng = new SynthRandom(9);
        var x = new float[3000];
        var osc = new Oscillator(Waveform.Noise, rng);
        // Smoothing keeps neighbouring samples close together. In raw noise any two differ widely,
        // and a bad seam would not stand out.
        var lp = new OnePole(); lp.SetCutoff(800);
        for (int i = 0; i < x.Length; i++) x[i] = lp.LowPass(osc.Next(0));
        var loop = Pcm.MakeLoop(x, 2000, 500f / Synth.SampleRate, true, 0.8f);
        Assert.Equal(2000, loop.Length);
        float scale = 0.8f / Pcm.Peak(loop);
        float jump = MathF.Abs(loop[0] - loop[^1]);
        // x[2000] follows x[1999] in the source, so this is the natural step between them. The
        // loop's wrap from last sample to first may be little more than that.
        float expected = MathF.Abs(x[2000] - x[1999]);
        Assert.True(jump < expected * 2 * scale + 0.02f);
    }

    [Fact]
    public void LoopFrequencyFitsWholeCycles()
    {
        // 110.3 Hz over 2 s is 220.6 cycles, which would click at the seam. The nearest whole
        // count, 221, gives 110.5 Hz.
        float f = Pcm.LoopFrequency(110.3f, 2f);
        Assert.Equal(MathF.Round(f * 2f), f * 2f, 4);
        Assert.InRange(f, 109.9f, 110.6f);
    }

    [Fact]
    public void RandomSourceIsRepeatableAndInRange()
    {
        var a = new SynthRandom(123); var b = new SynthRandom(123);
        for (int i = 0; i < 1000; i++)
        {
            float v = a.Next01();
            Assert.Equal(v, b.Next01());
            // The upper limit is the largest float below 1, so 1 itself must not occur.
            Assert.InRange(v, 0f, 0.99999994f);
        }
        Assert.Equal(SynthRandom.Hash("gun.pistol"), SynthRandom.Hash("gun.pistol"));
        Assert.NotEqual(SynthRandom.Hash("gun.pistol"), SynthRandom.Hash("gun.rifle"));
    }
}
