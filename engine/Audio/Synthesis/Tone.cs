namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>One synth layer: an oscillator with a pitch sweep, an envelope, an optional sweeping filter and drive.</summary>
public struct Tone
{
    /// <summary>Oscillator shape.</summary>
    public Waveform Wave;
    /// <summary>Start frequency in Hz.</summary>
    public float Freq;
    /// <summary>End frequency of the sweep (0 = no sweep).</summary>
    public float FreqEnd;
    /// <summary>Seconds the sweep takes (0 = the whole note).</summary>
    public float SweepTime;
    /// <summary>Start of the layer in seconds.</summary>
    public float Start;
    /// <summary>Seconds the note is held (the envelope's release comes after).</summary>
    public float Gate;
    /// <summary>Loudness envelope.</summary>
    public Envelope Env;
    /// <summary>Layer gain.</summary>
    public float Gain;
    /// <summary>Square pulse width (0 = 0.5).</summary>
    public float Duty;
    /// <summary>Noise: samples each random value is held (1 or 0 = white).</summary>
    public int NoiseHold;
    /// <summary>Vibrato depth in semitones and rate in Hz.</summary>
    public float Vibrato, VibratoRate;
    /// <summary>Random pitch wobble depth (fraction of the frequency), for rough voices and engines.</summary>
    public float Jitter;
    /// <summary>Filter on the layer.</summary>
    public FilterMode Filter;
    /// <summary>Filter start and end corner in Hz (end 0 = fixed) and resonance (0 = 0.707).</summary>
    public float Cutoff, CutoffEnd, Q;
    /// <summary>Soft-clip drive after the filter (0 = clean).</summary>
    public float Drive;
    /// <summary>Amplitude tremolo depth (0..1) and rate in Hz.</summary>
    public float Tremolo, TremoloRate;

    /// <summary>Total seconds the layer sounds.</summary>
    public readonly float Length => Env.Length(Gate);
}
