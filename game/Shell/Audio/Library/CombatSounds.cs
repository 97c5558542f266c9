namespace Sandbox.Game.Shell.Audio.Library;


/// <summary>Blades, syringes and the ragdolls' cartoon yelps.</summary>
internal static class CombatSounds
{
    public static float[] Slash(SynthRandom r)
    {
        var b = Synth.Buffer(0.38f);
        SoundKit.Swell(b, r, 0, FilterMode.BandPass, 900, 4200, 0.09f, 0f, 0.2f, 1f, q: 2f);
        // The three pitches stand at about 1 : 1.44 : 2.01, not whole multiples, so they read as
        // struck steel and not as one musical note. Each glides up 2%, for example 3100 to 3162.
        float[] shing = { 3100, 4460, 6230 };
        foreach (var f in shing) SoundKit.Hit(b, r, 0.06f, f, f * 1.02f, 0.25f, 0.12f, attack: 0.01f);
        return Pcm.FinishOneShot(b, 0.65f);
    }

    public static float[] Stab(SynthRandom r)
    {
        var b = Synth.Buffer(0.3f);
        SoundKit.Noise(b, r, 0, FilterMode.LowPass, 1000, 300, 0.06f, 1f);
        SoundKit.Hit(b, r, 0, 210, 90, 0.08f, 0.8f);
        SoundKit.Noise(b, r, 0.01f, FilterMode.BandPass, 650, 260, 0.16f, 1.4f, q: 6f);
        SoundKit.Noise(b, r, 0, FilterMode.HighPass, 4000, 0, 0.01f, 0.4f);
        return Pcm.FinishOneShot(b, 0.75f);
    }

    public static float[] Syringe(SynthRandom r)
    {
        var b = Synth.Buffer(0.6f);
        SoundKit.Hit(b, r, 0, 3000, 2800, 0.02f, 0.5f);
        SoundKit.Swell(b, r, 0.04f, FilterMode.BandPass, 5200, 4200, 0.05f, 0.25f, 0.15f, 0.9f, q: 2f);
        // The rising tone starts at 0.08, after the click at 0 and while the hiss from 0.04 is
        // still sounding, so the three layers overlap.
        Synth.Render(b, new Tone { Wave = Waveform.Sine, Start = 0.08f, Freq = 480, FreqEnd = 950, Gain = 0.35f, Gate = 0.3f, Env = new Envelope(0.03f, 0.05f, 0.7f, 0.1f), Vibrato = 0.3f, VibratoRate = 18 }, r);
        return Pcm.FinishOneShot(b, 0.55f);
    }

    /// <summary>Four cartoon yelps: "oof", "ow!", "argh", "hup".</summary>
    public static float[] Hurt(SynthRandom r, int variant)
    {
        // Variants 0 to 2 have their own arms; any other number, negative ones included, gets the
        // last shout, so no value throws.
        var v = variant switch
        {
            0 => new VoiceSynth.Shout { Length = 0.32f, PitchStart = 165, PitchPeak = 185, PitchEnd = 115, PeakAt = 0.25f, From = Vowel.Uh, To = Vowel.Oo, Breath = 0.5f, Grit = 0.3f },
            1 => new VoiceSynth.Shout { Length = 0.42f, PitchStart = 180, PitchPeak = 265, PitchEnd = 150, PeakAt = 0.3f, From = Vowel.Ah, To = Vowel.Oo, Breath = 0.2f, Grit = 0.2f },
            2 => new VoiceSynth.Shout { Length = 0.55f, PitchStart = 150, PitchPeak = 205, PitchEnd = 125, PeakAt = 0.4f, From = Vowel.Ah, To = Vowel.Uh, Breath = 0.3f, Grit = 0.75f },
            _ => new VoiceSynth.Shout { Length = 0.28f, PitchStart = 205, PitchPeak = 245, PitchEnd = 175, PeakAt = 0.35f, From = Vowel.Eh, To = Vowel.Uh, Breath = 0.4f, Grit = 0.4f },
        };
        // None of the arms sets this, so one assignment here covers all four; it has to come
        // before Render, which reads the shout.
        v.FormantShift = 1.15f;
        var b = VoiceSynth.Render(v, r);
        Pcm.Drive(b, 0.5f);
        return Pcm.FinishOneShot(b, 0.75f);
    }
}
