namespace Sandbox.Game.Shell.Audio.Library;


/// <summary>Bodies, fists and materials hitting things.</summary>
internal static class ImpactSounds
{
    public static float[] Soft(SynthRandom r)
    {
        var b = Synth.Buffer(0.25f);
        SoundKit.Hit(b, r, 0, 150, 60, 0.12f, 1f, attack: 0.002f);
        SoundKit.Noise(b, r, 0, FilterMode.LowPass, 700, 250, 0.08f, 0.6f);
        return Pcm.FinishOneShot(b, 0.55f);
    }

    public static float[] Hard(SynthRandom r)
    {
        var b = Synth.Buffer(0.35f);
        // This drive belongs to the thump alone; the Pcm.Drive further down then works on thump
        // and noise together.
        SoundKit.Hit(b, r, 0, 190, 50, 0.18f, 1f, drive: 1f);
        SoundKit.Noise(b, r, 0, FilterMode.BandPass, 1300, 500, 0.1f, 1.2f, q: 1.2f);
        SoundKit.Noise(b, r, 0, FilterMode.HighPass, 3000, 0, 0.02f, 0.6f);
        Pcm.Drive(b, 0.8f);
        return Pcm.FinishOneShot(b, 0.8f);
    }

    /// <summary>Punch variants differ in weight and slap.</summary>
    public static float[] Punch(SynthRandom r, int variant)
    {
        // Divides pitches and multiplies the thump's decay, so a higher variant is lower and
        // longer: variant 2 gives 1.24, a start pitch near 109 instead of 135, and a decay of
        // 0.124.
        float weight = 1f + variant * 0.12f;
        var b = Synth.Buffer(0.24f);
        SoundKit.Hit(b, r, 0, 135 / weight, 52, 0.1f * weight, 1f, drive: 1.5f);
        SoundKit.Noise(b, r, 0, FilterMode.LowPass, 1800 / weight, 350, 0.07f, 1.3f);
        // The slap gets brighter but quieter as the variant rises: 2500 at gain 0.7 for variant 0,
        // 3300 at 0.5 for variant 2. The gain would reach zero at variant 7.
        SoundKit.Noise(b, r, 0, FilterMode.HighPass, 2500 + variant * 400, 0, 0.012f, 0.7f - variant * 0.1f);
        SoundKit.Noise(b, r, 0.004f, FilterMode.BandPass, 650 + variant * 90, 300, 0.05f, 0.6f, q: 2f);
        Pcm.Drive(b, 1.2f);
        return Pcm.FinishOneShot(b, 0.8f);
    }

    public static float[] DeathThud(SynthRandom r)
    {
        var b = Synth.Buffer(0.65f);
        SoundKit.Hit(b, r, 0, 95, 38, 0.3f, 1f, drive: 1f);
        SoundKit.Noise(b, r, 0, FilterMode.LowPass, 420, 120, 0.2f, 1.2f);
        // A weaker second contact at 0.19, then only a faint noise at 0.32, so the body seems to
        // settle and not just stop.
        SoundKit.Hit(b, r, 0.19f, 80, 40, 0.15f, 0.4f);
        SoundKit.Noise(b, r, 0.19f, FilterMode.LowPass, 500, 150, 0.1f, 0.5f);
        SoundKit.Noise(b, r, 0.32f, FilterMode.LowPass, 600, 200, 0.06f, 0.2f);
        return Pcm.FinishOneShot(b, 0.85f);
    }

    public static float[] Wood(SynthRandom r)
    {
        var b = Synth.Buffer(0.3f);
        SoundKit.Noise(b, r, 0, FilterMode.BandPass, 950, 0, 0.05f, 1.5f, q: 4f);
        SoundKit.Hit(b, r, 0, 430, 400, 0.07f, 0.6f);
        // Hits at 430, 690 and 235 are not in whole-number ratios and die quickly, which gives a
        // knock and not a note.
        SoundKit.Hit(b, r, 0, 690, 0, 0.05f, 0.3f, Waveform.Triangle);
        SoundKit.Hit(b, r, 0, 235, 0, 0.16f, 0.35f, Waveform.Triangle);
        return Pcm.FinishOneShot(b, 0.7f);
    }

    public static float[] Metal(SynthRandom r)
    {
        var b = Synth.Buffer(0.85f);
        // Uneven ratios on a base of 520 put partials near 785, 1435, 2808 and 4644, which makes
        // the clang. The long 0.8 ring nearly fills the 0.85 buffer, so lengthen both together.
        SoundKit.Ring(b, r, 0, 520, new[] { 1f, 2.76f, 5.4f, 8.93f, 1.51f }, 0.8f, 0.7f);
        SoundKit.Noise(b, r, 0, FilterMode.HighPass, 2500, 0, 0.01f, 0.8f);
        SoundKit.Hit(b, r, 0, 160, 80, 0.05f, 0.4f);
        return Pcm.FinishOneShot(b, 0.7f);
    }

    public static float[] Glass(SynthRandom r)
    {
        var b = Synth.Buffer(0.95f);
        SoundKit.Noise(b, r, 0, FilterMode.HighPass, 3500, 0, 0.08f, 0.9f);
        SoundKit.Hit(b, r, 0, 200, 90, 0.04f, 0.4f);
        for (int i = 0; i < 26; i++)
        {
            // The power bunches the shards near the start: a draw of 0.5 becomes about 0.29, then
            // a start time of 0.14. All start within the first 0.5 of the 0.95 buffer.
            float t = MathF.Pow(r.Next01(), 1.8f) * 0.5f;
            // The last factor fades late shards, down to about half gain at 0.5.
            SoundKit.Hit(b, r, t, r.Range(2200, 7500), 0, r.Range(0.05f, 0.3f), r.Range(0.1f, 0.3f) * (1 - t));
        }
        SoundKit.Crackle(b, r, 0.02f, 0.45f, 20, 0.35f, 5000);
        return Pcm.FinishOneShot(b, 0.7f);
    }

    public static float[] BlockPlace(SynthRandom r)
    {
        var b = Synth.Buffer(0.16f);
        Synth.Render(b, new Tone { Wave = Waveform.Square, Freq = 220, FreqEnd = 180, Gain = 0.7f, Filter = FilterMode.LowPass, Cutoff = 1200, Env = Envelope.Perc(0.001f, 0.07f) }, r);
        SoundKit.Noise(b, r, 0, FilterMode.BandPass, 2200, 0, 0.012f, 0.8f, q: 2f);
        // Starts at 0.012, just as the click above ends, so the blip follows it instead of being
        // masked.
        SoundKit.Hit(b, r, 0.012f, 660, 0, 0.05f, 0.3f);
        return Pcm.FinishOneShot(b, 0.6f);
    }

    public static float[] BlockBreak(SynthRandom r)
    {
        var b = Synth.Buffer(0.45f);
        SoundKit.Hit(b, r, 0, 160, 60, 0.1f, 0.8f);
        SoundKit.Noise(b, r, 0, FilterMode.LowPass, 3000, 400, 0.3f, 0.9f, hold: 3);
        // Nine chips at random times within the first 0.28, each at most 0.05 long, so they finish
        // inside the 0.45 buffer.
        for (int i = 0; i < 9; i++)
            SoundKit.Noise(b, r, r.Next01() * 0.28f, FilterMode.BandPass, r.Range(700, 2600), 0, r.Range(0.02f, 0.05f), r.Range(0.4f, 1f), q: 3f, hold: 2);
        Pcm.Drive(b, 0.6f);
        return Pcm.FinishOneShot(b, 0.75f);
    }

    public static float[] Whoosh(SynthRandom r)
    {
        var b = Synth.Buffer(0.45f);
        // The three timings add up to 0.44, just inside the 0.45 buffer; stretching one means
        // enlarging the buffer or the tail is cut.
        SoundKit.Swell(b, r, 0, FilterMode.BandPass, 450, 1900, 0.16f, 0.02f, 0.26f, 1f, q: 1.6f);
        SoundKit.Swell(b, r, 0.05f, FilterMode.BandPass, 900, 3000, 0.1f, 0f, 0.2f, 0.4f, q: 3f);
        return Pcm.FinishOneShot(b, 0.6f);
    }
}
