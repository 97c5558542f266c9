/*
 * Synthesises gunshots from a shared recipe, and a laser zap from falling tones. Gun mixes and
 * drives the layers described by a Shot but leaves the buffer unfinished, so that Shotgun can add
 * its pump and Sniper its echo before the single Pcm.FinishOneShot call. LaserZap bypasses Gun and
 * crushes its own mix instead.
 */
namespace Sandbox.Game.Shell.Audio.Library;


/// <summary>Guns and the laser.</summary>
internal static class WeaponSounds
{
    /// <summary>How a gunshot is built: crack, body, thump, tail.</summary>
    private readonly record struct Shot(float Length, float Crack, float Body, float BodyHz, float Thump, float ThumpHz, float Tail, float TailGain, float Drive);

    /// <summary>
    /// Length must cover the tail, which starts at 0.005 s: the minigun's ends at 0.085 s of 0.11
    /// s.
    /// </summary>
    private static float[] Gun(SynthRandom r, Shot s)
    {
        var b = Synth.Buffer(s.Length);
        SoundKit.Noise(b, r, 0, FilterMode.HighPass, 1800, 0, s.Crack, 1.2f);
        SoundKit.Noise(b, r, 0, FilterMode.LowPass, s.BodyHz, 500, s.Body, 1.3f);
        // The thump falls to 35% of its starting pitch, for the pistol from 170 to 59.5 Hz.
        SoundKit.Hit(b, r, 0, s.ThumpHz, s.ThumpHz * 0.35f, s.Thump, 1f, drive: 1f);
        SoundKit.Noise(b, r, 0.005f, FilterMode.LowPass, 1100, 300, s.Tail, s.TailGain);
        // Driven after mixing, so the layers distort together as one shot.
        Pcm.Drive(b, s.Drive);
        return b;
    }

    /// <summary>
    /// Shot's figures are positional and all floats, so a swapped pair compiles silently; keep to
    /// the record's order.
    /// </summary>
    public static float[] Pistol(SynthRandom r) => Pcm.FinishOneShot(Gun(r, new(0.35f, 0.014f, 0.07f, 3000, 0.07f, 170, 0.25f, 0.35f, 2f)), 0.82f);

    public static float[] Rifle(SynthRandom r) => Pcm.FinishOneShot(Gun(r, new(0.5f, 0.02f, 0.09f, 4200, 0.09f, 130, 0.4f, 0.45f, 2.5f)), 0.85f);

    public static float[] Smg(SynthRandom r) => Pcm.FinishOneShot(Gun(r, new(0.16f, 0.008f, 0.035f, 3500, 0.04f, 200, 0.12f, 0.25f, 2f)), 0.7f);

    public static float[] Minigun(SynthRandom r) => Pcm.FinishOneShot(Gun(r, new(0.11f, 0.006f, 0.025f, 4500, 0.03f, 230, 0.08f, 0.2f, 1.5f)), 0.65f);

    public static float[] Shotgun(SynthRandom r)
    {
        // The tail is over by 0.405 s, leaving silence before the pump at 0.5 s. The pump is added
        // after Gun, so it escapes the drive.
        var b = Gun(r, new(0.8f, 0.025f, 0.14f, 3500, 0.14f, 95, 0.4f, 0.7f, 2.5f));
        // Pump: two mechanical clacks.
        SoundKit.Noise(b, r, 0.5f, FilterMode.BandPass, 1800, 0, 0.025f, 0.35f, q: 3f);
        SoundKit.Hit(b, r, 0.5f, 420, 300, 0.03f, 0.15f, Waveform.Square);
        SoundKit.Noise(b, r, 0.62f, FilterMode.BandPass, 2400, 0, 0.03f, 0.4f, q: 3f);
        SoundKit.Hit(b, r, 0.62f, 520, 380, 0.03f, 0.15f, Waveform.Square);
        return Pcm.FinishOneShot(b, 0.88f);
    }

    public static float[] Sniper(SynthRandom r)
    {
        var b = Gun(r, new(1.2f, 0.012f, 0.1f, 5000, 0.16f, 110, 0.5f, 0.6f, 3f));
        SoundKit.Noise(b, r, 0, FilterMode.HighPass, 5000, 0, 0.006f, 1.2f);
        // Comes after the extra crack so the echoes repeat that too.
        SoundKit.Echo(b, 0.23f, 0.35f, 3, 0.7f);
        return Pcm.FinishOneShot(b, 0.9f);
    }

    public static float[] LaserZap(SynthRandom r)
    {
        var b = Synth.Buffer(0.32f);
        Synth.Render(b, new Tone { Wave = Waveform.Saw, Freq = 2200, FreqEnd = 180, SweepTime = 0.22f, Gain = 0.5f, Env = Envelope.Perc(0.001f, 0.3f), Filter = FilterMode.LowPass, Cutoff = 6000, CutoffEnd = 1500 }, r);
        Synth.Render(b, new Tone { Wave = Waveform.Square, Freq = 1100, FreqEnd = 120, SweepTime = 0.2f, Duty = 0.3f, Gain = 0.3f, Env = Envelope.Perc(0.001f, 0.25f) }, r);
        SoundKit.Hit(b, r, 0, 3300, 900, 0.06f, 0.25f);
        // Crushes the summed layers rather than each one, so they share the same coarse steps.
        for (int i = 0; i < b.Length; i++) b[i] = Shaper.Crush(b[i], 24);
        return Pcm.FinishOneShot(b, 0.6f);
    }
}
