/*
 * Mixes a few brief pitched hits, and sometimes noise or plain tones, into a buffer just long
 * enough for the latest layer to end. Any low-pass runs over the whole mix, and Pcm.FinishOneShot
 * comes last. When moving or lengthening a layer, check that its start plus its duration still
 * fits the buffer.
 */
namespace Sandbox.Game.Shell.Audio.Library;


/// <summary>Menu and pickup sounds: short, bright, toy-like.</summary>
internal static class UiSounds
{
    public static float[] Click(SynthRandom r)
    {
        var b = Synth.Buffer(0.06f);
        SoundKit.Hit(b, r, 0, 1900, 1300, 0.03f, 0.6f, Waveform.Square);
        SoundKit.Hit(b, r, 0, 3200, 0, 0.012f, 0.4f);
        return Pcm.FinishOneShot(b, 0.45f);
    }

    public static float[] Open(SynthRandom r)
    {
        var b = Synth.Buffer(0.24f);
        // The rise takes 0.07 s, so it reaches 900 Hz just as the two higher layers enter.
        SoundKit.Hit(b, r, 0, 420, 900, 0.1f, 0.8f, Waveform.Triangle, sweep: 0.07f);
        SoundKit.Hit(b, r, 0.07f, 1320, 1400, 0.15f, 0.45f, Waveform.Square, attack: 0.002f);
        SoundKit.Hit(b, r, 0.07f, 2640, 0, 0.08f, 0.2f);
        return Pcm.FinishOneShot(b, 0.5f);
    }

    public static float[] Close(SynthRandom r)
    {
        var b = Synth.Buffer(0.22f);
        SoundKit.Hit(b, r, 0, 1000, 700, 0.08f, 0.5f, Waveform.Square);
        SoundKit.Hit(b, r, 0.06f, 700, 380, 0.13f, 0.8f, Waveform.Triangle, sweep: 0.1f);
        return Pcm.FinishOneShot(b, 0.45f);
    }

    public static float[] Spawn(SynthRandom r)
    {
        var b = Synth.Buffer(0.2f);
        SoundKit.Hit(b, r, 0, 260, 1250, 0.12f, 1f, sweep: 0.06f);
        SoundKit.Hit(b, r, 0, 520, 2500, 0.06f, 0.25f, Waveform.Triangle, sweep: 0.06f);
        SoundKit.Noise(b, r, 0, FilterMode.BandPass, 2500, 0, 0.015f, 0.5f, q: 1.5f);
        return Pcm.FinishOneShot(b, 0.6f);
    }

    public static float[] Select(SynthRandom r)
    {
        var b = Synth.Buffer(0.14f);
        SoundKit.Hit(b, r, 0, 880, 0, 0.05f, 0.6f, Waveform.Square, attack: 0.002f);
        SoundKit.Hit(b, r, 0.045f, 1320, 0, 0.08f, 0.6f, Waveform.Square, attack: 0.002f);
        // Filters after both notes are mixed, softening the square waves' upper harmonics
        // together.
        Pcm.Filter(b, FilterMode.LowPass, 5000);
        return Pcm.FinishOneShot(b, 0.45f);
    }

    public static float[] Coin(SynthRandom r)
    {
        var b = Synth.Buffer(0.55f);
        // Gate plus release ends at 0.08 s, 5 ms after the second note starts, so no gap is heard
        // between them.
        Synth.Render(b, new Tone { Wave = Waveform.Square, Freq = 988, Gain = 0.6f, Duty = 0.25f, Gate = 0.07f, Env = new Envelope(0.002f, 0, 1, 0.01f) }, r);
        Synth.Render(b, new Tone { Wave = Waveform.Square, Freq = 1319, Start = 0.075f, Gain = 0.6f, Duty = 0.25f, Env = Envelope.Perc(0.002f, 0.45f) }, r);
        SoundKit.Hit(b, r, 0.075f, 2638, 0, 0.25f, 0.2f);
        // Five faint sparkles start from 0.1 to 0.3 s; their pitches are drawn from r, so the
        // sound varies with its state.
        for (int i = 0; i < 5; i++) SoundKit.Hit(b, r, 0.1f + i * 0.05f, r.Range(3500, 6000), 0, 0.05f, 0.08f);
        Pcm.Filter(b, FilterMode.LowPass, 7000);
        return Pcm.FinishOneShot(b, 0.5f);
    }
}
