namespace Sandbox.Game.Shell.Audio.Library;


/// <summary>The critters' sounds, each made from what the kind is: clay, shell, paper, felt, glass and a lab coat.</summary>
internal static class CritterSounds
{
    public static readonly SoundRecipe[] All =
    {
        new(CritterSoundIds.PottedButt, PottedButt), new(CritterSoundIds.PottedHurt, PottedHurt),
        new(CritterSoundIds.CrabBigSnap, r => CrabSnap(r, 1f)), new(CritterSoundIds.CrabSmallSnap, r => CrabSnap(r, 0f)),
        new(CritterSoundIds.CrabHurt, CrabHurt),
        new(CritterSoundIds.ScientistSwing, ScientistSwing), new(CritterSoundIds.ScientistLaser, ScientistLaser),
        new(CritterSoundIds.ScientistHurt, ScientistHurt),
        new(CritterSoundIds.BirdPeck, BirdPeck), new(CritterSoundIds.BirdLunge, BirdLunge), new(CritterSoundIds.BirdHurt, BirdHurt),
        new(CritterSoundIds.PuppetBite, PuppetBite), new(CritterSoundIds.PuppetWhack, PuppetWhack), new(CritterSoundIds.PuppetHurt, PuppetHurt),
        new(CritterSoundIds.RoamerButt, RoamerButt), new(CritterSoundIds.RoamerHurt, RoamerHurt),
    };

    // A hollow clay thunk with the cactus spines' dry rustle on top.
    private static float[] PottedButt(SynthRandom r)
    {
        var b = Synth.Buffer(0.4f);
        SoundKit.Hit(b, r, 0, 240, 150, 0.12f, 0.9f, drive: 0.6f);
        SoundKit.Ring(b, r, 0, 310, new[] { 1f, 2.3f, 3.9f }, 0.14f, 0.35f);
        SoundKit.Noise(b, r, 0, FilterMode.LowPass, 900, 300, 0.06f, 0.7f);
        SoundKit.Crackle(b, r, 0.01f, 0.12f, 14, 0.25f, 5200);
        return Pcm.FinishOneShot(b, 0.75f);
    }

    // The pot rings when struck, a short knock and a wobbling clay tone.
    private static float[] PottedHurt(SynthRandom r)
    {
        var b = Synth.Buffer(0.5f);
        SoundKit.Ring(b, r, 0, 420, new[] { 1f, 2.1f, 3.4f, 5.2f }, 0.3f, 0.6f);
        Synth.Render(b, new Tone { Wave = Waveform.Triangle, Freq = 330, FreqEnd = 290, Gain = 0.25f, Env = Envelope.Perc(0.005f, 0.3f), Vibrato = 0.4f, VibratoRate = 9 }, r);
        SoundKit.Noise(b, r, 0, FilterMode.BandPass, 1400, 600, 0.04f, 0.6f, q: 2f);
        return Pcm.FinishOneShot(b, 0.7f);
    }

    // Two hard shell clicks and a clack as the claw shuts; the big claw is lower, heavier and louder.
    private static float[] CrabSnap(SynthRandom r, float big)
    {
        var b = Synth.Buffer(0.3f);
        float f = 1 - big * 0.35f;
        SoundKit.Noise(b, r, 0, FilterMode.BandPass, 3800 * f, 2600 * f, 0.012f, 0.7f, q: 5f);
        SoundKit.Noise(b, r, 0.035f, FilterMode.BandPass, 2600 * f, 1500 * f, 0.03f, 1f, q: 3f);
        SoundKit.Hit(b, r, 0.035f, 900 * f, 420 * f, 0.05f, 0.6f, Waveform.Triangle);
        SoundKit.Hit(b, r, 0.035f, 160, 70, 0.06f * (0.5f + big), 0.5f * big);
        return Pcm.FinishOneShot(b, 0.6f + 0.2f * big);
    }

    // A cracked-shell crunch and a bubbly hiss.
    private static float[] CrabHurt(SynthRandom r)
    {
        var b = Synth.Buffer(0.5f);
        SoundKit.Crackle(b, r, 0, 0.09f, 18, 0.8f, 2200);
        SoundKit.Hit(b, r, 0, 380, 180, 0.07f, 0.5f, Waveform.Triangle);
        for (int i = 0; i < 7; i++)
            SoundKit.Hit(b, r, 0.08f + i * 0.04f + r.Range(0, 0.02f), r.Range(700, 1400), r.Range(1500, 2400), 0.025f, 0.25f, sweep: 0.02f);
        SoundKit.Swell(b, r, 0.05f, FilterMode.HighPass, 3000, 5000, 0.05f, 0.1f, 0.2f, 0.2f);
        return Pcm.FinishOneShot(b, 0.65f);
    }

    // The clipboard swings through the air and slaps flat.
    private static float[] ScientistSwing(SynthRandom r)
    {
        var b = Synth.Buffer(0.4f);
        SoundKit.Swell(b, r, 0, FilterMode.BandPass, 500, 1800, 0.15f, 0f, 0.08f, 0.6f, q: 1.5f);
        SoundKit.Noise(b, r, 0.16f, FilterMode.BandPass, 1800, 700, 0.04f, 1f, q: 1.2f);
        SoundKit.Hit(b, r, 0.16f, 520, 380, 0.05f, 0.4f, Waveform.Triangle);
        return Pcm.FinishOneShot(b, 0.65f);
    }

    // The lab laser: a rising whine that fires with a bright zap and a warbling tail.
    private static float[] ScientistLaser(SynthRandom r)
    {
        var b = Synth.Buffer(0.6f);
        Synth.Render(b, new Tone { Wave = Waveform.Saw, Freq = 600, FreqEnd = 1900, SweepTime = 0.09f, Gain = 0.25f, Filter = FilterMode.LowPass, Cutoff = 3500, Env = new Envelope(0.02f, 0.05f, 0.6f, 0.03f), Gate = 0.08f }, r);
        Synth.Render(b, new Tone { Wave = Waveform.Square, Start = 0.09f, Freq = 2400, FreqEnd = 500, SweepTime = 0.3f, Gain = 0.35f, Duty = 0.3f, Filter = FilterMode.LowPass, Cutoff = 5000, CutoffEnd = 1200, Env = Envelope.Perc(0.002f, 0.3f), Vibrato = 0.6f, VibratoRate = 30 }, r);
        SoundKit.Noise(b, r, 0.09f, FilterMode.HighPass, 5000, 0, 0.03f, 0.5f);
        return Pcm.FinishOneShot(b, 0.6f);
    }

    // A short nervous "eep!".
    private static float[] ScientistHurt(SynthRandom r)
    {
        var v = new VoiceSynth.Shout { Length = 0.26f, PitchStart = 260, PitchPeak = 390, PitchEnd = 300, PeakAt = 0.3f, From = Vowel.Ee, To = Vowel.Eh, Breath = 0.3f, Grit = 0.15f, FormantShift = 1.2f };
        var b = VoiceSynth.Render(v, r);
        return Pcm.FinishOneShot(b, 0.7f);
    }

    // A crisp paper flick and the wooden tock of the beak.
    private static float[] BirdPeck(SynthRandom r)
    {
        var b = Synth.Buffer(0.3f);
        SoundKit.Noise(b, r, 0, FilterMode.BandPass, 3000, 1800, 0.05f, 0.5f, q: 1.5f, hold: 2);
        SoundKit.Hit(b, r, 0.05f, 1250, 1150, 0.04f, 0.8f, Waveform.Triangle);
        SoundKit.Hit(b, r, 0.05f, 620, 0, 0.06f, 0.3f);
        return Pcm.FinishOneShot(b, 0.6f);
    }

    // Wings snapping open in a paper rustle, then a hard double tock.
    private static float[] BirdLunge(SynthRandom r)
    {
        var b = Synth.Buffer(0.55f);
        for (int i = 0; i < 5; i++)
            SoundKit.Noise(b, r, i * 0.045f, FilterMode.BandPass, r.Range(1800, 3600), 900, 0.05f, 0.45f, q: 1.2f, hold: 2);
        SoundKit.Hit(b, r, 0.26f, 1000, 900, 0.05f, 0.8f, Waveform.Triangle);
        SoundKit.Hit(b, r, 0.3f, 1150, 1050, 0.04f, 0.5f, Waveform.Triangle);
        return Pcm.FinishOneShot(b, 0.65f);
    }

    // Crumpling paper and a thin honk.
    private static float[] BirdHurt(SynthRandom r)
    {
        var b = Synth.Buffer(0.5f);
        SoundKit.Crackle(b, r, 0, 0.3f, 30, 0.5f, 2500);
        SoundKit.Noise(b, r, 0, FilterMode.BandPass, 2200, 1200, 0.2f, 0.4f, q: 1f, hold: 3);
        Synth.Render(b, new Tone { Wave = Waveform.Square, Start = 0.03f, Freq = 520, FreqEnd = 430, Gain = 0.22f, Duty = 0.2f, Filter = FilterMode.BandPass, Cutoff = 1400, Q = 2, Env = new Envelope(0.01f, 0.05f, 0.6f, 0.08f), Gate = 0.16f, Vibrato = 0.5f, VibratoRate = 14 }, r);
        return Pcm.FinishOneShot(b, 0.6f);
    }

    // A muffled felt chomp: two soft thumps, the mouth shutting on nothing hard.
    private static float[] PuppetBite(SynthRandom r)
    {
        var b = Synth.Buffer(0.3f);
        SoundKit.Hit(b, r, 0, 190, 110, 0.06f, 0.8f);
        SoundKit.Noise(b, r, 0, FilterMode.LowPass, 700, 250, 0.05f, 0.7f);
        SoundKit.Hit(b, r, 0.08f, 150, 80, 0.07f, 0.9f, drive: 0.5f);
        SoundKit.Noise(b, r, 0.08f, FilterMode.LowPass, 500, 200, 0.06f, 0.6f);
        return Pcm.FinishOneShot(b, 0.7f);
    }

    // The drumstick: a dry wooden rimshot.
    private static float[] PuppetWhack(SynthRandom r)
    {
        var b = Synth.Buffer(0.35f);
        SoundKit.Noise(b, r, 0, FilterMode.BandPass, 2400, 1200, 0.03f, 0.9f, q: 3f);
        SoundKit.Hit(b, r, 0, 800, 760, 0.05f, 0.6f, Waveform.Triangle);
        SoundKit.Hit(b, r, 0, 210, 170, 0.12f, 0.4f);
        SoundKit.Noise(b, r, 0, FilterMode.BandPass, 5200, 0, 0.08f, 0.3f, q: 6f);
        return Pcm.FinishOneShot(b, 0.65f);
    }

    // A kazoo-ish "mmf!" through a mouthful of felt.
    private static float[] PuppetHurt(SynthRandom r)
    {
        var v = new VoiceSynth.Shout { Length = 0.3f, PitchStart = 230, PitchPeak = 320, PitchEnd = 200, PeakAt = 0.25f, From = Vowel.Oo, To = Vowel.Uh, Breath = 0.2f, Grit = 0.6f, FormantShift = 0.95f };
        var b = VoiceSynth.Render(v, r);
        Pcm.Filter(b, FilterMode.LowPass, 1600);
        Pcm.Drive(b, 0.6f);
        return Pcm.FinishOneShot(b, 0.7f);
    }

    // Glass clinks on the lid and the coils twang as the jar lands.
    private static float[] RoamerButt(SynthRandom r)
    {
        var b = Synth.Buffer(0.55f);
        SoundKit.Ring(b, r, 0, 1900, new[] { 1f, 2.4f, 3.7f, 5.6f }, 0.25f, 0.45f);
        SoundKit.Hit(b, r, 0, 300, 180, 0.06f, 0.5f);
        Synth.Render(b, new Tone { Wave = Waveform.Triangle, Start = 0.02f, Freq = 180, FreqEnd = 420, SweepTime = 0.25f, Gain = 0.35f, Env = Envelope.Perc(0.005f, 0.35f), Vibrato = 1.5f, VibratoRate = 16 }, r);
        return Pcm.FinishOneShot(b, 0.65f);
    }

    // A glassy rattle and a spring boinging down.
    private static float[] RoamerHurt(SynthRandom r)
    {
        var b = Synth.Buffer(0.55f);
        for (int i = 0; i < 6; i++) SoundKit.Hit(b, r, r.Range(0, 0.12f), r.Range(2600, 5200), 0, r.Range(0.05f, 0.12f), r.Range(0.15f, 0.3f));
        Synth.Render(b, new Tone { Wave = Waveform.Triangle, Start = 0.01f, Freq = 520, FreqEnd = 140, SweepTime = 0.35f, Gain = 0.35f, Env = Envelope.Perc(0.005f, 0.4f), Vibrato = 2f, VibratoRate = 18 }, r);
        return Pcm.FinishOneShot(b, 0.65f);
    }
}
