namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Cartoon voice sounds: a buzzing glottal pulse through three formant band-passes, with breath noise.</summary>
public static class VoiceSynth
{
    /// <summary>How one vocal sound goes: pitch contour, vowel glide, length and grit.</summary>
    public struct Shout
    {
        /// <summary>Seconds of voice.</summary>
        public float Length;
        /// <summary>Pitch (Hz) at the start, the peak and the end; the peak comes at <see cref="PeakAt"/> (0..1).</summary>
        public float PitchStart, PitchPeak, PitchEnd, PeakAt;
        /// <summary>Vowel at the start and at the end.</summary>
        public Vowel From, To;
        /// <summary>Breathy "h" noise at the start (0..1).</summary>
        public float Breath;
        /// <summary>Rough, strained edge (0..1).</summary>
        public float Grit;
        /// <summary>Formant shift factor (above 1 = smaller, more cartoonish head).</summary>
        public float FormantShift;
    }

    /// <summary>Renders a shout as a new buffer (not normalised).</summary>
    public static float[] Render(in Shout v, SynthRandom rng)
    {
        int n = Synth.Samples(v.Length);
        var buf = new float[n];
        var glottis = new Oscillator(Waveform.Saw, rng);
        var breath = new Oscillator(Waveform.Noise, rng);
        Biquad f1 = default, f2 = default, f3 = default, aspir = Biquad.Create(FilterMode.BandPass, 1800, 0.8f);
        var tilt = new OnePole(); tilt.SetCutoff(2200);
        float shift = v.FormantShift <= 0 ? 1 : v.FormantShift;
        float wobble = 0, target = 0;
        for (int i = 0; i < n; i++)
        {
            float x = (float)i / n;
            float pitch = x < v.PeakAt
                ? v.PitchStart + (v.PitchPeak - v.PitchStart) * Smooth(x / MathF.Max(v.PeakAt, 1e-3f))
                : v.PitchPeak + (v.PitchEnd - v.PitchPeak) * Smooth((x - v.PeakAt) / MathF.Max(1 - v.PeakAt, 1e-3f));
            if ((i & 127) == 0) target = rng.NextSigned();
            wobble += (target - wobble) * 0.01f;
            pitch *= 1 + 0.025f * v.Grit * wobble + 0.006f * MathF.Sin(i * 0.0009f);
            if ((i & 31) == 0)
            {
                var vw = Vowel.Lerp(v.From, v.To, Smooth(x));
                f1.Set(FilterMode.BandPass, vw.F1 * shift, 6f);
                f2.Set(FilterMode.BandPass, vw.F2 * shift, 9f);
                f3.Set(FilterMode.BandPass, vw.F3 * shift, 12f);
            }
            float src = tilt.LowPass(glottis.Next(pitch));
            if (v.Grit > 0) src = Shaper.Drive(src * (1 + 2 * v.Grit), v.Grit);
            float h = aspir.Process(breath.Next(0)) * v.Breath * MathF.Max(0, 1 - x * 4);
            float voiced = f1.Process(src) + 0.55f * f2.Process(src) + 0.25f * f3.Process(src);
            float env = MathF.Min(1, x * 14) * MathF.Pow(1 - x, 0.6f);
            float voicing = MathF.Min(1, x * 9);
            buf[i] = (voiced * voicing * 3f + h) * env;
        }
        return buf;
    }

    private static float Smooth(float t) { t = Math.Clamp(t, 0, 1); return t * t * (3 - 2 * t); }
}
