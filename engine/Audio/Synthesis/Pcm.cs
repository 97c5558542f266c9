namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Whole-buffer operations on mono float samples: mixing, filters, fades, loops, levels.</summary>
public static class Pcm
{
    /// <summary>The loudest absolute sample.</summary>
    public static float Peak(float[] x) { float p = 0; foreach (var v in x) p = MathF.Max(p, MathF.Abs(v)); return p; }

    /// <summary>Root-mean-square level.</summary>
    public static float Rms(float[] x)
    {
        if (x.Length == 0) return 0;
        double s = 0; foreach (var v in x) s += v * v;
        return (float)Math.Sqrt(s / x.Length);
    }

    /// <summary>Adds <paramref name="src"/> times <paramref name="gain"/> into <paramref name="dst"/> starting at <paramref name="offset"/>.</summary>
    public static void Mix(float[] dst, float[] src, int offset = 0, float gain = 1f, bool wrap = false)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j >= dst.Length) { if (!wrap) break; j %= dst.Length; }
            if (j >= 0) dst[j] += src[i] * gain;
        }
    }

    /// <summary>Scales in place so the peak is exactly <paramref name="peak"/> (never above 0.9).</summary>
    public static void Normalize(float[] x, float peak)
    {
        peak = Math.Clamp(peak, 0f, MaxPeak);
        float p = Peak(x);
        if (p < 1e-9f) return;
        Scale(x, peak / p);
    }

    /// <summary>The loudest peak any generated sound may have.</summary>
    public const float MaxPeak = 0.9f;

    /// <summary>Multiplies every sample.</summary>
    public static void Scale(float[] x, float gain) { for (int i = 0; i < x.Length; i++) x[i] *= gain; }

    /// <summary>Soft-clips the whole buffer with the given drive.</summary>
    public static void Drive(float[] x, float drive) { for (int i = 0; i < x.Length; i++) x[i] = Shaper.Drive(x[i], drive); }

    /// <summary>Runs a filter over a range of the buffer.</summary>
    public static void Filter(float[] x, FilterMode mode, float hz, float q = 0.707f, float hzEnd = 0)
    {
        var f = Biquad.Create(mode, hz, q);
        bool sweep = hzEnd > 0 && hzEnd != hz;
        float ratio = sweep ? hzEnd / hz : 1;
        for (int i = 0; i < x.Length; i++)
        {
            if (sweep && (i & 15) == 0) f.Set(mode, hz * MathF.Pow(ratio, (float)i / x.Length), q);
            x[i] = f.Process(x[i]);
        }
    }

    /// <summary>Removes slow drift with a one-pole high-pass at about 20 Hz.</summary>
    public static void DcBlock(float[] x)
    {
        float prevIn = 0, prevOut = 0;
        const float r = 0.997f;
        for (int i = 0; i < x.Length; i++) { float y = x[i] - prevIn + r * prevOut; prevIn = x[i]; prevOut = y; x[i] = y; }
    }

    /// <summary>Subtracts the mean (safe for loops: it is a constant shift).</summary>
    public static void RemoveMean(float[] x)
    {
        if (x.Length == 0) return;
        double m = 0; foreach (var v in x) m += v; m /= x.Length;
        for (int i = 0; i < x.Length; i++) x[i] -= (float)m;
    }

    /// <summary>Linear fade in over the first seconds.</summary>
    public static void FadeIn(float[] x, float seconds)
    {
        int n = Math.Min(x.Length, Synth.Samples(seconds));
        for (int i = 0; i < n; i++) x[i] *= (float)i / n;
    }

    /// <summary>Linear fade out over the last seconds, ending exactly at zero.</summary>
    public static void FadeOut(float[] x, float seconds)
    {
        int n = Math.Min(x.Length, Synth.Samples(seconds));
        for (int i = 0; i < n; i++) x[x.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>Finishes a one-shot: no drift, soft edges, the given peak.</summary>
    public static float[] FinishOneShot(float[] x, float peak)
    {
        DcBlock(x);
        FadeIn(x, 0.0015f);
        FadeOut(x, 0.006f);
        Normalize(x, peak);
        return x;
    }

    /// <summary>
    /// Turns a buffer longer than <paramref name="loopSamples"/> into a seamless loop of that length:
    /// the part past the end is crossfaded into the head, so the last sample runs straight on into the first.
    /// </summary>
    public static float[] MakeLoop(float[] x, int loopSamples, float fadeSeconds, bool equalPower, float peak)
    {
        int fade = Math.Min(Math.Min(Synth.Samples(fadeSeconds), x.Length - loopSamples), loopSamples);
        var y = new float[loopSamples];
        Array.Copy(x, y, loopSamples);
        for (int i = 0; i < fade; i++)
        {
            float w = (float)i / fade;
            float a = equalPower ? MathF.Sin(w * MathF.PI / 2) : w;
            float b = equalPower ? MathF.Cos(w * MathF.PI / 2) : 1 - w;
            y[i] = x[i] * a + x[loopSamples + i] * b;
        }
        RemoveMean(y);
        Normalize(y, peak);
        return y;
    }

    /// <summary>Rounds a frequency so a whole number of cycles fits the loop (periodic tones loop in phase).</summary>
    public static float LoopFrequency(float hz, float loopSeconds) => MathF.Max(1, MathF.Round(hz * loopSeconds)) / loopSeconds;

    /// <summary>Converts to 16-bit PCM, clamped.</summary>
    public static short[] ToInt16(float[] x)
    {
        var s = new short[x.Length];
        for (int i = 0; i < x.Length; i++) s[i] = (short)MathF.Round(Math.Clamp(x[i], -1f, 1f) * 32767f);
        return s;
    }
}
