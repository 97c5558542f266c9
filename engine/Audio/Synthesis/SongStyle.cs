namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>What a generated music loop is made of: tempo, key, chords, drum and bass patterns, instruments.</summary>
public sealed class SongStyle
{
    /// <summary>Beats per minute; a bar is four beats of four steps.</summary>
    public int Bpm = 120;
    /// <summary>Key root as a MIDI note (60 = middle C).</summary>
    public int Key = 60;
    /// <summary>Scale steps in semitones above the key.</summary>
    public int[] Scale = { 0, 2, 4, 5, 7, 9, 11 };
    /// <summary>One chord per bar; the song is as many bars long.</summary>
    public Chord[] Chords = Array.Empty<Chord>();
    /// <summary>16-step drum lanes: 'x' hit, 'o' open hat, '.' nothing.</summary>
    public string Kick = "x.......x.......", Snare = "....x.......x...", Hat = "x.x.x.x.x.x.x.x.";
    /// <summary>16-step bass: 'r' root, 'o' octave, 'f' fifth, 't' third, '-' hold, '.' rest.</summary>
    public string Bass = "r...r...r...r...";
    /// <summary>Snare roll on the last bar's last beat.</summary>
    public bool Fill;
    /// <summary>Lead and bass sounds.</summary>
    public Waveform LeadWave = Waveform.Square, BassWave = Waveform.Triangle;
    public float LeadDuty = 0.5f, BassDrive;
    /// <summary>Lead's lowest note as a MIDI note.</summary>
    public int LeadLow = 67;
    /// <summary>Chord part: 0 music-box arpeggio in eighths, 1 quick sixteenth arpeggio, 2 sustained pad.</summary>
    public int Accompaniment;
    /// <summary>Melody rhythms per two bars (32 steps): 'x' note, '-' hold, '.' rest.</summary>
    public string[] Rhythms = { "x.x.x-x.x-x.x---x.x.x.x.x-x-x---" };
    /// <summary>Overall loudness of the mix before normalising.</summary>
    public float Drive = 0.6f;
}
