namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>A phase-accumulating oscillator; square and saw are band-limited with polyBLEP so high notes stay clean.</summary>
public struct Oscillator
{
    private double phase;
    private float lastNoise;
    private int noiseHold;

    /// <summary>Shape of the wave.</summary>
    public Waveform Wave;
    /// <summary>Pulse width of the square (0.5 = square).</summary>
    public float Duty;
    /// <summary>Noise only: hold each random value for this many samples (1 = white; more = crunchier, lower).</summary>
    public int NoiseHold;
    /// <summary>Random source for noise.</summary>
    public SynthRandom? Random;

    /// <summary>Creates an oscillator starting at phase zero (0..1 of a cycle).</summary>
    public Oscillator(Waveform wave, SynthRandom? random = null, float duty = 0.5f, double startPhase = 0)
    {
        Wave = wave; Random = random; Duty = duty; phase = startPhase - Math.Floor(startPhase); NoiseHold = 1;
    }

    /// <summary>Current phase in cycles (0..1).</summary>
    public readonly double Phase => phase;

    /// <summary>Next sample in [-1, 1] at the given frequency.</summary>
    public float Next(double freq, int sampleRate = Synth.SampleRate)
    {
        double dt = Math.Clamp(freq / sampleRate, 0, 0.5);
        double t = phase;
        phase += dt;
        if (phase >= 1) phase -= Math.Floor(phase);
        switch (Wave)
        {
            case Waveform.Sine: return (float)Math.Sin(t * 2 * Math.PI);
            case Waveform.Triangle: return (float)(4 * Math.Abs(t - 0.5) - 1);
            case Waveform.Saw: return (float)(2 * t - 1 - Blep(t, dt));
            case Waveform.Square:
                {
                    double d = Duty <= 0 || Duty >= 1 ? 0.5 : Duty;
                    double v = t < d ? 1 : -1;
                    double t2 = t + 1 - d; if (t2 >= 1) t2 -= 1;
                    return (float)(v + Blep(t, dt) - Blep(t2, dt));
                }
            default:
                if (--noiseHold <= 0) { lastNoise = Random?.NextSigned() ?? 0f; noiseHold = Math.Max(1, NoiseHold); }
                return lastNoise;
        }
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
