/*
 * Builds noise and tone layers into buffers meant to repeat. Each public method allocates its loop
 * length plus an overhang, fills both, then gives Pcm.MakeLoop the loop length in samples and the
 * same overhang as fade. Steady adds a constant bed of filtered noise, while Flutter scales
 * whatever the buffer already holds, so its place among the calls matters. Nothing is kept between
 * calls except in the caller's SynthRandom.
 */
namespace Sandbox.Game.Shell.Audio.Library;


/// <summary>
/// Sounds that run as long as something keeps going (beams, flames, engines, weather). Each is rendered a little
/// longer than its loop and the overhang is crossfaded into the head; steady tones are tuned to whole cycles per loop.
/// </summary>
internal static class LoopSounds
{
    /// <summary>
    /// Seconds, used both to size the overhang and as the crossfade length; the two must change
    /// together.
    /// </summary>
    private const float Fade = 0.3f;

    public static float[] LaserBeam(SynthRandom r)
    {
        const float loop = 2f;
        var b = Synth.Buffer(loop + Fade);
        float f = Pcm.LoopFrequency(110, loop);
        float trem = Pcm.LoopFrequency(11, loop);
        // The gate of 10 s outlasts the 2.3 s buffer, so the tone holds its level through the
        // overhang too.
        Synth.Render(b, new Tone { Wave = Waveform.Saw, Freq = f, Gain = 0.5f, Gate = 10, Env = new Envelope(0, 0, 1, 0), Filter = FilterMode.LowPass, Cutoff = 2500, Tremolo = 0.3f, TremoloRate = trem }, r);
        // 221 Hz lies 1 Hz above the first saw's second harmonic (220 Hz), giving a slow beat that
        // completes twice per 2 s loop.
        Synth.Render(b, new Tone { Wave = Waveform.Saw, Freq = Pcm.LoopFrequency(110.5f * 2, loop), Gain = 0.3f, Gate = 10, Env = new Envelope(0, 0, 1, 0), Filter = FilterMode.BandPass, Cutoff = 1400, Q = 2f }, r);
        Synth.Render(b, new Tone { Wave = Waveform.Square, Freq = Pcm.LoopFrequency(880, loop), Duty = 0.3f, Gain = 0.1f, Gate = 10, Env = new Envelope(0, 0, 1, 0), Tremolo = 0.8f, TremoloRate = Pcm.LoopFrequency(7, loop) }, r);
        Synth.Render(b, new Tone { Wave = Waveform.Noise, Gain = 0.15f, Gate = 10, Env = new Envelope(0, 0, 1, 0), Filter = FilterMode.HighPass, Cutoff = 6000 }, r);
        return Pcm.MakeLoop(b, Synth.Samples(loop), Fade, false, 0.6f);
    }

    public static float[] Flamethrower(SynthRandom r)
    {
        const float loop = 2f;
        var b = Synth.Buffer(loop + Fade);
        Steady(b, r, FilterMode.LowPass, 1700, 0.9f, 1);
        Steady(b, r, FilterMode.BandPass, 380, 1.4f, 2, q: 1.5f);
        // Runs before the crackle, so only the noise beds waver and the crackles keep their level.
        Flutter(b, r, 0.35f, 14);
        SoundKit.Crackle(b, r, 0, loop + Fade, 40, 0.3f, 2500);
        return Pcm.MakeLoop(b, Synth.Samples(loop), Fade, true, 0.7f);
    }

    public static float[] Storm(SynthRandom r)
    {
        const float loop = 4f;
        var b = Synth.Buffer(loop + 0.8f);
        var osc = new Oscillator(Waveform.Noise, r);
        var bp = new Biquad();
        var rumble = new OnePole(); rumble.SetCutoff(140);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Synth.SampleRate;
            float center = 520 + 300 * MathF.Sin(t * 1.3f) + 140 * MathF.Sin(t * 3.7f + 1);
            // Retunes every 32 samples, starting at i = 0, so the filter is set before its first
            // use. The centre stays within 80 to 960 Hz (520 ± 300 ± 140).
            if ((i & 31) == 0) bp.Set(FilterMode.BandPass, center, 2.2f);
            float n = osc.Next(0);
            float gust = 0.6f + 0.4f * MathF.Sin(t * 0.9f + MathF.Sin(t * 2.3f));
            b[i] = bp.Process(n) * gust * 1.6f + rumble.LowPass(n) * 1.2f;
        }
        // These sways don't complete whole cycles in 4 s, so the seam relies on the longer 0.8 s
        // crossfade, which must match the buffer's overhang.
        return Pcm.MakeLoop(b, Synth.Samples(loop), 0.8f, true, 0.6f);
    }

    public static float[] Fire(SynthRandom r)
    {
        const float loop = 3f;
        var b = Synth.Buffer(loop + Fade);
        Steady(b, r, FilterMode.LowPass, 550, 0.6f, 1);
        Flutter(b, r, 0.4f, 5);
        SoundKit.Crackle(b, r, 0, loop + Fade, 70, 0.7f, 2200);
        // Pops start inside the loop proper; a late one spills into the overhang and is blended
        // into the head.
        for (int i = 0; i < 8; i++)
            SoundKit.Noise(b, r, r.Next01() * loop, FilterMode.BandPass, r.Range(800, 1600), 0, 0.03f, 0.4f, q: 2f);
        return Pcm.MakeLoop(b, Synth.Samples(loop), Fade, true, 0.6f);
    }

    public static float[] Thruster(SynthRandom r)
    {
        const float loop = 2f;
        var b = Synth.Buffer(loop + Fade);
        Steady(b, r, FilterMode.LowPass, 900, 1f, 1);
        Steady(b, r, FilterMode.BandPass, 190, 1.6f, 3, q: 1.2f);
        Synth.Render(b, new Tone { Wave = Waveform.Saw, Freq = Pcm.LoopFrequency(62, loop), Gain = 0.25f, Gate = 10, Env = new Envelope(0, 0, 1, 0), Filter = FilterMode.LowPass, Cutoff = 300, Jitter = 0.03f }, r);
        Flutter(b, r, 0.15f, 25);
        return Pcm.MakeLoop(b, Synth.Samples(loop), Fade, true, 0.65f);
    }

    private static void Steady(float[] b, SynthRandom r, FilterMode mode, float hz, float gain, int hold, float q = 0.707f)
        => Synth.Render(b, new Tone { Wave = Waveform.Noise, Gain = gain, Gate = 1000, Env = new Envelope(0, 0, 1, 0), Filter = mode, Cutoff = hz, Q = q, NoiseHold = hold }, r);

    /// <summary>Random slow wobble of the level (flames breathing).</summary>
    private static void Flutter(float[] b, SynthRandom r, float depth, float rate)
    {
        float level = 0, target = 0;
        int step = Math.Max(1, (int)(Synth.SampleRate / rate));
        // Closes about 98% of the gap to the target within one step (1 - e^-4), provided step is
        // far above 4.
        float k = 4f / step;
        for (int i = 0; i < b.Length; i++)
        {
            if (i % step == 0) target = r.Next01();
            level += (target - level) * k;
            // Only ever cuts: with depth 0.35 the factor stays between 0.65 and 1.
            b[i] *= 1 - depth * level;
        }
    }
}
