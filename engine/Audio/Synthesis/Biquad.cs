namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Two-pole filter (the usual cookbook low, high and band-pass), 12 dB/octave with a resonance control.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    /// <summary>A filter already set up.</summary>
    public static Biquad Create(FilterMode mode, float hz, float q, int sampleRate = Synth.SampleRate)
    {
        var f = new Biquad();
        f.Set(mode, hz, q, sampleRate);
        return f;
    }

    /// <summary>Changes the response without clearing the state, so it can sweep smoothly.</summary>
    public void Set(FilterMode mode, float hz, float q, int sampleRate = Synth.SampleRate)
    {
        if (mode == FilterMode.None) { b0 = 1; b1 = b2 = a1 = a2 = 0; return; }
        float w = 2f * MathF.PI * Math.Clamp(hz, 10f, sampleRate * 0.45f) / sampleRate;
        float cs = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float n0, n1, n2;
        switch (mode)
        {
            case FilterMode.LowPass: n0 = (1 - cs) / 2; n1 = 1 - cs; n2 = n0; break;
            case FilterMode.HighPass: n0 = (1 + cs) / 2; n1 = -(1 + cs); n2 = n0; break;
            default: n0 = alpha; n1 = 0; n2 = -alpha; break;
        }
        float d0 = 1 + alpha;
        b0 = n0 / d0; b1 = n1 / d0; b2 = n2 / d0; a1 = -2 * cs / d0; a2 = (1 - alpha) / d0;
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        if (!float.IsFinite(y) || MathF.Abs(y) < 1e-20f) y = 0;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}
