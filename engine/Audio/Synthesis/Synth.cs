namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Renders tone layers into sample buffers. All sounds of the game run at <see cref="SampleRate"/>.</summary>
public static class Synth
{
    /// <summary>Sample rate of every generated sound.</summary>
    public const int SampleRate = 44100;

    /// <summary>Samples in a span of seconds.</summary>
    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>A silent buffer of the given length.</summary>
    public static float[] Buffer(float seconds) => new float[Math.Max(1, Samples(seconds))];

    /// <summary>Adds a layer into <paramref name="dst"/>; with <paramref name="wrap"/> anything past the end wraps to the start (seamless loops).</summary>
    public static void Render(float[] dst, in Tone tone, SynthRandom rng, bool wrap = false)
    {
        int start = Samples(tone.Start);
        int count = Samples(tone.Length);
        if (count <= 0 || dst.Length == 0) return;
        var osc = new Oscillator(tone.Wave, rng, tone.Duty <= 0 ? 0.5f : tone.Duty) { NoiseHold = Math.Max(1, tone.NoiseHold) };
        var filter = new Biquad();
        float q = tone.Q <= 0 ? 0.707f : tone.Q;
        bool sweepFilter = tone.Filter != FilterMode.None && tone.CutoffEnd > 0 && tone.CutoffEnd != tone.Cutoff;
        if (tone.Filter != FilterMode.None) filter.Set(tone.Filter, tone.Cutoff, q);
        float sweep = tone.SweepTime > 0 ? tone.SweepTime : MathF.Max(tone.Length, 1e-3f);
        bool sweepPitch = tone.FreqEnd > 0 && tone.FreqEnd != tone.Freq;
        float ratio = sweepPitch ? tone.FreqEnd / MathF.Max(tone.Freq, 1e-3f) : 1f;
        float filterRatio = sweepFilter ? tone.CutoffEnd / MathF.Max(tone.Cutoff, 1e-3f) : 1f;
        float wobble = 0, wobbleTarget = 0;
        const float dt = 1f / SampleRate;
        for (int i = 0; i < count; i++)
        {
            int idx = start + i;
            if (idx >= dst.Length) { if (!wrap) break; idx %= dst.Length; }
            float t = i * dt;
            double f = tone.Freq;
            if (sweepPitch) f *= MathF.Pow(ratio, MathF.Min(t / sweep, 1f));
            if (tone.Vibrato > 0) f *= MathF.Pow(2f, tone.Vibrato / 12f * MathF.Sin(2f * MathF.PI * tone.VibratoRate * t));
            if (tone.Jitter > 0)
            {
                if ((i & 255) == 0) wobbleTarget = rng.NextSigned();
                wobble += (wobbleTarget - wobble) * 0.002f;
                f *= 1 + tone.Jitter * wobble;
            }
            float s = osc.Next(f);
            if (tone.Filter != FilterMode.None)
            {
                if (sweepFilter && (i & 15) == 0) filter.Set(tone.Filter, tone.Cutoff * MathF.Pow(filterRatio, MathF.Min(t / MathF.Max(tone.Length, 1e-3f), 1f)), q);
                s = filter.Process(s);
            }
            if (tone.Drive > 0) s = Shaper.Drive(s, tone.Drive);
            float amp = tone.Gain * tone.Env.Value(t, tone.Gate);
            if (tone.Tremolo > 0) amp *= 1f - tone.Tremolo * 0.5f * (1f - MathF.Cos(2f * MathF.PI * tone.TremoloRate * t));
            dst[idx] += s * amp;
        }
    }

    /// <summary>Renders one layer into a new buffer exactly as long as the layer.</summary>
    public static float[] Render(in Tone tone, SynthRandom rng)
    {
        var buf = Buffer(tone.Start + tone.Length);
        Render(buf, tone, rng);
        return buf;
    }
}
