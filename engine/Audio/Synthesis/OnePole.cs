namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Gentle 6 dB/octave low-pass; high-pass is the input minus the low-pass.</summary>
public struct OnePole
{
    private float a, y;

    /// <summary>Sets the corner frequency.</summary>
    public void SetCutoff(float hz, int sampleRate = Synth.SampleRate)
        => a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, sampleRate * 0.49f) / sampleRate);

    /// <summary>Low-passed sample.</summary>
    public float LowPass(float x) { y += a * (x - y); return y; }

    /// <summary>High-passed sample.</summary>
    public float HighPass(float x) { y += a * (x - y); return x - y; }
}
