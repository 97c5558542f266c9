/*
 * Renders a SongStyle into one mono buffer, with one chord per bar and sixteen steps per bar.
 * Render sizes the buffer, lets Drums, BassLine, Chords and Melody add their notes to it through
 * Note, then centres, drives and levels the mix. One SynthRandom runs through the parts in turn,
 * so the same seed gives the same song only while the order and number of draws stay unchanged.
 * The class holds no state between calls.
 */
namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>
/// Writes and renders a chiptune loop from a <see cref="SongStyle"/>: drums, bass, chords and a melody in an
/// A A' B A'' shape. Every note is rendered circularly, so tails past the end ring on into the start and the loop is seamless.
/// </summary>
public static class MusicComposer
{
    /// <summary>Seconds a style lasts.</summary>
    public static double Seconds(SongStyle s) => s.Chords.Length * 16 * StepSeconds(s);

    /// <summary>
    /// A step is a sixteenth note, a quarter of a beat: 120 BPM gives 0.125 s, so a bar lasts 2 s.
    /// </summary>
    private static double StepSeconds(SongStyle s) => 60.0 / s.Bpm / 4;

    /// <summary>Renders the loop (not normalised twice: the peak is <paramref name="peak"/>).</summary>
    public static float[] Render(SongStyle s, SynthRandom rng, float peak = 0.8f)
    {
        int bars = s.Chords.Length;
        var buf = new float[(int)Math.Round(Seconds(s) * Synth.SampleRate)];
        float step = (float)StepSeconds(s);
        Drums(buf, s, rng, bars, step);
        BassLine(buf, s, rng, bars, step);
        Chords(buf, s, rng, bars, step);
        Melody(buf, s, rng, bars, step);
        // From here on each step treats all samples alike. A fade or a running filter would leave
        // a jump at the loop seam.
        Pcm.RemoveMean(buf);
        // Normalize caps its target at Pcm.MaxPeak, so this brings the mix to 0.9, not 1. Drive
        // then meets the same level however many notes piled up, and the last Normalize sets the
        // level again after the shaping.
        Pcm.Normalize(buf, 1f);
        Pcm.Drive(buf, s.Drive);
        Pcm.Normalize(buf, peak);
        return buf;
    }

    /// <summary>
    /// Equal temperament around MIDI note 69 at 440 Hz; twelve semitones double the frequency, so
    /// 81 gives 880 Hz.
    /// </summary>
    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static void Note(float[] buf, SynthRandom rng, Tone t) => Synth.Render(buf, t, rng, wrap: true);

    /// <summary>
    /// The same patterns repeat in every bar, and each needs at least 16 characters because all 16
    /// steps are indexed.
    /// </summary>
    private static void Drums(float[] buf, SongStyle s, SynthRandom rng, int bars, float step)
    {
        for (int bar = 0; bar < bars; bar++)
            for (int i = 0; i < 16; i++)
            {
                float t = (bar * 16 + i) * step;
                // The fill covers the last beat of the last bar, leading back into the loop's
                // start.
                bool fill = s.Fill && bar == bars - 1 && i >= 12;
                if (s.Kick[i] == 'x')
                    Note(buf, rng, new Tone { Wave = Waveform.Sine, Start = t, Freq = 160, FreqEnd = 45, SweepTime = 0.07f, Gain = 0.75f, Drive = 0.8f, Env = Envelope.Perc(0.001f, 0.2f) });
                if (s.Snare[i] == 'x' || fill)
                {
                    // A fill grows over its four hits, 0.25, 0.31, 0.37, 0.43, and overrides the
                    // normal level where the pattern also has a snare.
                    float g = fill ? 0.25f + 0.06f * (i - 12) : 0.42f;
                    Note(buf, rng, new Tone { Wave = Waveform.Noise, Start = t, Gain = g, Filter = FilterMode.BandPass, Cutoff = 1900, Q = 0.8f, Env = Envelope.Perc(0.001f, 0.14f) });
                    Note(buf, rng, new Tone { Wave = Waveform.Triangle, Start = t, Freq = 200, FreqEnd = 160, Gain = g * 0.7f, Env = Envelope.Perc(0.001f, 0.07f) });
                }
                // 'o' rings four times as long as 'x'. Hits on the beat are louder, and each hit
                // draws a random level from the shared source.
                char h = s.Hat[i];
                if (h == 'x' || h == 'o')
                    Note(buf, rng, new Tone { Wave = Waveform.Noise, Start = t, Gain = (i % 4 == 0 ? 0.16f : 0.11f) * rng.Range(0.8f, 1.1f), Filter = FilterMode.HighPass, Cutoff = 7000, Env = Envelope.Perc(0.001f, h == 'o' ? 0.14f : 0.035f) });
            }
    }

    private static void BassLine(float[] buf, SongStyle s, SynthRandom rng, int bars, float step)
    {
        for (int bar = 0; bar < bars; bar++)
        {
            var c = s.Chords[bar];
            // Two octaves below the key, then raised by octaves until at least MIDI 33 (55 Hz):
            // key 55 with chord root 0 gives 31, which becomes 43.
            int root = s.Key - 24 + c.Root;
            while (root < 33) root += 12;
            for (int i = 0; i < 16; i++)
            {
                char p = s.Bass[i];
                // A '-' is skipped here because the note before it has already counted it in its
                // length.
                if (p is '.' or '-') continue;
                // Holds stop at the bar line, since the next bar may have another chord. "x--."
                // gives a length of 3 and a gate of 2.4 steps.
                int len = 1; while (i + len < 16 && s.Bass[i + len] == '-') len++;
                // Octave, fifth or the chord's second interval; any other character plays the
                // root.
                int note = p switch { 'o' => root + 12, 'f' => root + 7, 't' => root + c.Intervals[1], _ => root };
                Note(buf, rng, new Tone
                {
                    Wave = s.BassWave, Freq = Hz(note), Start = (bar * 16 + i) * step, Gate = len * step * 0.8f,
                    Gain = 0.42f, Duty = 0.5f, Drive = s.BassDrive, Filter = FilterMode.LowPass, Cutoff = 1100,
                    Env = new Envelope(0.003f, 0.08f, 0.75f, 0.03f),
                });
            }
        }
    }

    private static void Chords(float[] buf, SongStyle s, SynthRandom rng, int bars, float step)
    {
        for (int bar = 0; bar < bars; bar++)
        {
            var c = s.Chords[bar];
            int baseNote = s.Key + c.Root;
            // Roots more than 5 semitones above the key drop an octave, so neighbouring chords
            // stay close: root 7 becomes -5.
            if (baseNote > s.Key + 5) baseNote -= 12;
            var tones = new int[c.Intervals.Length + 1];
            for (int k = 0; k < c.Intervals.Length; k++) tones[k] = baseNote + c.Intervals[k];
            tones[^1] = baseNote + 12;
            float barStart = bar * 16 * step;
            switch (s.Accompaniment)
            {
                case 0: // music box: eighths going up and down the chord
                    // These indices reach 3, so this style needs chords of at least three
                    // intervals; the fourth tone is the added octave.
                    int[] order = { 0, 1, 2, 3, 2, 1, 2, 1 };
                    for (int e = 0; e < 8; e++)
                    {
                        float f = Hz(tones[order[e]] + 12);
                        float t = barStart + e * 2 * step;
                        Note(buf, rng, new Tone { Wave = Waveform.Sine, Start = t, Freq = f, Gain = 0.13f, Env = Envelope.Perc(0.002f, 0.6f) });
                        Note(buf, rng, new Tone { Wave = Waveform.Sine, Start = t, Freq = f * 3, Gain = 0.03f, Env = Envelope.Perc(0.001f, 0.15f) });
                    }
                    break;
                case 1: // quick sixteenths, soft square
                    for (int e = 0; e < 16; e++)
                        Note(buf, rng, new Tone { Wave = Waveform.Square, Duty = 0.25f, Start = barStart + e * step, Freq = Hz(tones[e % tones.Length] + 12), Gain = 0.06f, Filter = FilterMode.LowPass, Cutoff = 3000, Env = Envelope.Perc(0.002f, step * 1.5f) });
                    break;
                default: // pad held through the bar, plus a pulse
                    // Gate plus release lasts 17 steps, so each pad overlaps the next bar by one
                    // step, and the last one wraps onto the first.
                    for (int k = 0; k < c.Intervals.Length; k++)
                        Note(buf, rng, new Tone { Wave = Waveform.Saw, Start = barStart, Freq = Hz(tones[k]), Gain = 0.07f, Gate = 15 * step, Filter = FilterMode.LowPass, Cutoff = 1400, Env = new Envelope(0.04f, 0.2f, 0.7f, step * 2), Vibrato = 0.08f, VibratoRate = 4 });
                    // Stepping by two through a triad's four tones alternates root and fifth.
                    for (int e = 0; e < 8; e++)
                        Note(buf, rng, new Tone { Wave = Waveform.Square, Duty = 0.3f, Start = barStart + e * 2 * step, Freq = Hz(tones[(e * 2) % tones.Length] + 12), Gain = 0.05f, Filter = FilterMode.LowPass, Cutoff = 2500, Env = Envelope.Perc(0.002f, step * 1.8f) });
                    break;
            }
        }
    }

    private static void Melody(float[] buf, SongStyle s, SynthRandom rng, int bars, float step)
    {
        // Scale notes across two octaves from the lead's lowest note.
        var notes = new List<int>();
        // The double modulo keeps the pitch class in 0..11 for notes below the key, where % alone
        // would go negative.
        for (int m = s.LeadLow; m <= s.LeadLow + 24; m++)
            if (Array.IndexOf(s.Scale, ((m - s.Key) % 12 + 12) % 12) >= 0) notes.Add(m);
        string rhythmA = s.Rhythms[rng.Range(0, s.Rhythms.Length)];
        string rhythmB = s.Rhythms[rng.Range(0, s.Rhythms.Length)];
        var contourA = Contour(rng, 32);
        var contourB = Contour(rng, 32);
        // Phrases are two bars long. Integer division leaves an odd last bar without melody: 5
        // bars give 2 phrases.
        int phrases = Math.Max(1, bars / 2);
        int idx = notes.Count / 3;
        for (int p = 0; p < phrases; p++)
        {
            // The contrasting phrase is the second to last, and only when there are at least four;
            // 8 bars give A A B A.
            bool b = phrases >= 4 && p == phrases - 2;
            string rhythm = b ? rhythmB : rhythmA;
            var contour = b ? contourB : contourA;
            // Redraws the last half bar as a variation. The clone keeps contourA intact for later
            // phrases.
            if (p == 1 || p == 3) { contour = (int[])contour.Clone(); for (int k = 24; k < 32; k++) contour[k] = rng.Range(-2, 3); }
            bool last = p == phrases - 1;
            // Starts each phrase away from the range's ends. The scale must yield at least five
            // notes, or Clamp throws because its minimum exceeds its maximum.
            idx = Math.Clamp(idx, 2, notes.Count - 3);
            for (int i = 0; i < 32; i++)
            {
                if (rhythm[i] != 'x') continue;
                int len = 1; while (i + len < 32 && rhythm[i + len] == '-') len++;
                int bar = p * 2 + i / 16;
                if (bar >= bars) break;
                var chord = s.Chords[bar];
                // Moves count scale notes, not semitones, and those on steps without an onset are
                // dropped.
                idx = Math.Clamp(idx + contour[i], 0, notes.Count - 1);
                bool strong = i % 4 == 0;
                bool final = last && LastOnset(rhythm) == i;
                // The closing note lands on its chord's root and other on-beat notes on any chord
                // tone; notes between beats stay free. The snapped index is where the next move
                // starts.
                if (final) idx = Nearest(notes, idx, m => ((m - s.Key - s.Chords[bar].Root) % 12 + 12) % 12 == 0);
                else if (strong) idx = Nearest(notes, idx, m => chord.Contains(m, s.Key));
                Note(buf, rng, new Tone
                {
                    Wave = s.LeadWave, Duty = s.LeadDuty, Freq = Hz(notes[idx]), Start = (p * 32 + i) * step,
                    Gate = len * step * 0.85f, Gain = 0.24f, Vibrato = len > 2 ? 0.18f : 0f, VibratoRate = 5.5f,
                    Filter = FilterMode.LowPass, Cutoff = 4200, Env = new Envelope(0.004f, 0.08f, 0.6f, 0.05f),
                });
            }
        }
    }

    private static int LastOnset(string rhythm) { for (int i = rhythm.Length - 1; i >= 0; i--) if (rhythm[i] == 'x') return i; return -1; }

    private static int[] Contour(SynthRandom rng, int n)
    {
        int[] moves = { -2, -1, -1, 0, 1, 1, 2, 3, -3, 1, -1 };
        var c = new int[n];
        int height = 0;
        for (int i = 0; i < n; i++)
        {
            int m = moves[rng.Range(0, moves.Length)];
            // Turning moves back beyond these limits keeps the running height within -6..7.
            if (height > 4) m = -Math.Abs(m);
            if (height < -3) m = Math.Abs(m);
            c[i] = m; height += m;
        }
        return c;
    }

    /// <summary>
    /// Searches outwards from idx, trying the lower note first, so ties go down. With no match idx
    /// comes back unchanged.
    /// </summary>
    private static int Nearest(List<int> notes, int idx, Func<int, bool> ok)
    {
        for (int d = 0; d < notes.Count; d++)
        {
            if (idx - d >= 0 && ok(notes[idx - d])) return idx - d;
            if (idx + d < notes.Count && ok(notes[idx + d])) return idx + d;
        }
        return idx;
    }
}
