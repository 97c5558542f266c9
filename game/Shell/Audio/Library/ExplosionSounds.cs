namespace Sandbox.Game.Shell.Audio.Library;


/// <summary>Explosions from firecracker to nuke: a low thump, a noise blast closing down, crackle and rumble.</summary>
internal static class ExplosionSounds
{
    /// <summary>Size 0 (small) to 3 (huge).</summary>
    public static float[] Boom(SynthRandom r, int size)
    {
        // Runs from 0 to 1 and scales only the sub rumble: 1.2 * 2/3 = 0.8 at size 2, and 1.2 at
        // size 3.
        float k = size / 3f;
        // Gives 0.9, 1.7, 2.5 and 3.3 for sizes 0 to 3; the blast, crackle, rumble and debris
        // times are fractions of it, so they stretch together.
        float length = 0.9f + size * 0.8f;
        var b = Synth.Buffer(length);
        // Bigger means deeper: 140, 115, 90 and 65 for sizes 0 to 3, sliding to 45, 40, 35 and 30.
        float thumpHz = 140 - 25 * size;
        SoundKit.Hit(b, r, 0, thumpHz, 30 + (3 - size) * 5, 0.35f + 0.35f * size, 1.2f, sweep: 0.15f + 0.12f * size, drive: 1.5f);
        SoundKit.Noise(b, r, 0, FilterMode.LowPass, 4500 - 600 * size, 160, length * 0.85f, 1.6f, hold: 1 + size);
        SoundKit.Noise(b, r, 0, FilterMode.HighPass, 2000, 0, 0.04f + 0.02f * size, 0.8f);
        SoundKit.Crackle(b, r, 0.05f, length * 0.5f, 10 + 12 * size, 0.25f, 2500);
        if (size >= 2)
        {
            // Long sub rumble, and debris falling back down.
            Synth.Render(b, new Tone { Wave = Waveform.Noise, Gain = 1.2f * k, Filter = FilterMode.LowPass, Cutoff = 180, Q = 1.2f, Gate = length * 0.2f, Env = new Envelope(0.05f, 0f, 1f, length * 0.7f) }, r);
            // 12 pieces at size 2 and 18 at size 3. Starts fall between 0.35 and 0.35 + half the
            // length, at most 2.0 of 3.3 for size 3, so debris lands after the first thump and
            // well before the buffer ends.
            for (int i = 0; i < 6 * size; i++)
                SoundKit.Noise(b, r, 0.35f + r.Next01() * length * 0.5f, FilterMode.BandPass, r.Range(500, 1800), 0, r.Range(0.02f, 0.06f), r.Range(0.1f, 0.25f), q: 3f);
        }
        Pcm.Drive(b, 1.5f + size * 0.5f);
        return Pcm.FinishOneShot(b, 0.82f + 0.025f * size);
    }

    public static float[] Lightning(SynthRandom r)
    {
        var b = Synth.Buffer(1.7f);
        SoundKit.Noise(b, r, 0, FilterMode.HighPass, 1500, 0, 0.04f, 1.4f, hold: 2);
        SoundKit.Noise(b, r, 0.01f, FilterMode.BandPass, 2500, 600, 0.12f, 1f, q: 0.8f);
        SoundKit.Hit(b, r, 0, 120, 40, 0.4f, 0.9f, drive: 1f);
        // Rumble that rolls on with a few swells.
        var rumble = Synth.Buffer(1.7f);
        // Rendered into its own buffer so that the swell below changes the rumble alone and leaves
        // the opening crack at full strength.
        SoundKit.Noise(rumble, r, 0.05f, FilterMode.LowPass, 500, 90, 1.6f, 1.5f, attack: 0.05f, hold: 4);
        for (int i = 0; i < rumble.Length; i++)
        {
            float t = (float)i / Synth.SampleRate;
            // A sine inside a sine makes the swells uneven. The factor stays between 0.3 and 1.0,
            // so the rumble dips but never goes silent or flips sign.
            rumble[i] *= 0.65f + 0.35f * MathF.Sin(t * 9f + MathF.Sin(t * 3.1f) * 2f);
        }
        Pcm.Mix(b, rumble);
        // Driven after the mix, so crack and rumble are shaped together as one signal.
        Pcm.Drive(b, 2f);
        return Pcm.FinishOneShot(b, 0.9f);
    }

    public static float[] Acid(SynthRandom r)
    {
        var b = Synth.Buffer(0.85f);
        SoundKit.Swell(b, r, 0, FilterMode.HighPass, 4500, 3500, 0.04f, 0.45f, 0.3f, 0.5f);
        SoundKit.Crackle(b, r, 0, 0.75f, 60, 0.6f, 5000);
        for (int i = 0; i < 9; i++)
        {
            // Drawn once and kept, because the end pitch is tied to the start: a bubble at 600
            // rises to 1080, one at 1500 to 2700.
            float f = r.Range(600, 1500);
            SoundKit.Hit(b, r, r.Next01() * 0.65f, f, f * 1.8f, 0.035f, 0.25f, sweep: 0.03f);
        }
        return Pcm.FinishOneShot(b, 0.55f);
    }
}
