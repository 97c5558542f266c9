namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Attack-decay-sustain-release envelope with eased (exponential-like) decay and release that end exactly at zero.</summary>
public struct Envelope
{
    /// <summary>Seconds from 0 to full level.</summary>
    public float Attack;
    /// <summary>Seconds from full level down to the sustain level.</summary>
    public float Decay;
    /// <summary>Level held while the note is down (0..1).</summary>
    public float Sustain;
    /// <summary>Seconds from the held level to silence after the note ends.</summary>
    public float Release;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = attack; Decay = decay; Sustain = sustain; Release = release;
    }

    /// <summary>A hit: quick attack then a decay to silence.</summary>
    public static Envelope Perc(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>Level at time <paramref name="t"/> for a note held for <paramref name="gate"/> seconds.</summary>
    public readonly float Value(float t, float gate)
    {
        if (t < 0) return 0;
        if (t >= gate) return Release <= 0 ? (Sustain <= 0 ? Held(t) : 0f) : Held(gate) * Ease(1f - (t - gate) / Release);
        return Held(t);
    }

    /// <summary>Seconds until silence for a note held <paramref name="gate"/> seconds.</summary>
    public readonly float Length(float gate) => Sustain <= 0 && Release <= 0 ? Attack + Decay : gate + Release;

    private readonly float Held(float t)
    {
        if (t < Attack) return Attack <= 0 ? 1f : t / Attack;
        float d = t - Attack;
        if (Decay <= 0) return Sustain <= 0 && Release <= 0 ? 0f : Sustain;
        if (d >= Decay) return Sustain;
        return Sustain + (1f - Sustain) * Ease(1f - d / Decay);
    }

    private static float Ease(float x) { x = Math.Clamp(x, 0f, 1f); return x * x * x; }

    /// <summary>Plain exponential fall: 1 at t=0, 1/e at t=tau.</summary>
    public static float Exp(float t, float tau) => t < 0 ? 0f : MathF.Exp(-t / tau);
}
