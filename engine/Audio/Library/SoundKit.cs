namespace Sandbox.Engine.Audio.Library;


/// <summary>Short-hands the sound recipes are written with: hits, sweeps, noise bursts, echoes.</summary>
public static class SoundKit
{
    /// <summary>A percussive sine (or other wave) with a pitch sweep.</summary>
    public static void Hit(float[] buf, SynthRandom rng, float start, float f0, float f1, float decay, float gain,
        Waveform wave = Waveform.Sine, float attack = 0.001f, float sweep = 0, float drive = 0)
        => Synth.Render(buf, new Tone
        {
            Wave = wave, Start = start, Freq = f0, FreqEnd = f1, SweepTime = sweep, Gain = gain, Drive = drive,
            Env = Envelope.Perc(attack, decay),
        }, rng);

    /// <summary>A filtered noise burst whose corner can sweep.</summary>
    public static void Noise(float[] buf, SynthRandom rng, float start, FilterMode mode, float cutoff, float cutoffEnd,
        float decay, float gain, float q = 0.707f, float attack = 0.001f, int hold = 1)
        => Synth.Render(buf, new Tone
        {
            Wave = Waveform.Noise, Start = start, Gain = gain, Filter = mode, Cutoff = cutoff, CutoffEnd = cutoffEnd, Q = q,
            NoiseHold = hold, Env = Envelope.Perc(attack, decay),
        }, rng);

    /// <summary>Filtered noise that swells and fades (whooshes, hisses).</summary>
    public static void Swell(float[] buf, SynthRandom rng, float start, FilterMode mode, float cutoff, float cutoffEnd,
        float attack, float hold, float release, float gain, float q = 1f)
        => Synth.Render(buf, new Tone
        {
            Wave = Waveform.Noise, Start = start, Gain = gain, Filter = mode, Cutoff = cutoff, CutoffEnd = cutoffEnd, Q = q,
            Gate = attack + hold, Env = new Envelope(attack, 0f, 1f, release),
        }, rng);

    /// <summary>A struck resonant body: decaying sine partials at the given frequency ratios.</summary>
    public static void Ring(float[] buf, SynthRandom rng, float start, float f0, float[] ratios, float decay, float gain)
    {
        for (int i = 0; i < ratios.Length; i++)
            Hit(buf, rng, start, f0 * ratios[i], 0, decay / (1 + i * 0.8f), gain / (1 + i * 0.7f), attack: 0.0005f);
    }

    /// <summary>Adds fading repeats (an echo off distant walls).</summary>
    public static void Echo(float[] buf, float delay, float feedback, int repeats, float damping = 0.5f)
    {
        int d = Synth.Samples(delay);
        if (d <= 0) return;
        var src = (float[])buf.Clone();
        var lp = new OnePole(); lp.SetCutoff(1500 * (1 - damping) + 200);
        float g = feedback;
        for (int r = 1; r <= repeats; r++, g *= feedback)
        {
            for (int i = 0; i + r * d < buf.Length; i++) buf[i + r * d] += lp.LowPass(src[i]) * g;
        }
    }

    /// <summary>Random crackles: tiny high clicks scattered through a span.</summary>
    public static void Crackle(float[] buf, SynthRandom rng, float start, float span, int count, float gain, float hz = 3000)
    {
        for (int i = 0; i < count; i++)
        {
            float t = start + rng.Next01() * span;
            Noise(buf, rng, t, FilterMode.HighPass, hz * rng.Range(0.7f, 1.5f), 0, rng.Range(0.004f, 0.015f), gain * rng.Range(0.3f, 1f));
        }
    }
}
