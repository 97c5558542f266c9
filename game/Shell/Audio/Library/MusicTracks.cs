namespace Sandbox.Game.Shell.Audio.Library;

/// <summary>The game's three music loops.</summary>
internal static class MusicTracks
{
    /// <summary>Menus and building: calm, bouncy, music box over triangle bass.</summary>
    public static readonly SongStyle Theme = new()
    {
        Bpm = 124, Key = 60, Scale = new[] { 0, 2, 4, 5, 7, 9, 11 },
        Chords = new[] { Chord.Major(0), Chord.Minor(9), Chord.Major(5), Chord.Major(7), Chord.Major(0), Chord.Minor(4), Chord.Major(5), Chord.Major(7) },
        Kick = "x.......x.......", Snare = "....x.......x...", Hat = "..x...x...x...x.",
        Bass = "r-..f-..o-..f-..", BassWave = Waveform.Triangle,
        LeadWave = Waveform.Square, LeadDuty = 0.25f, LeadLow = 67, Accompaniment = 0,
        Rhythms = new[] { "x.x.x---x.x.x---x.x.x.x.x-------", "x--.x.x.x---x...x--.x.x.x-x-x---", "x.x.x.x.x---x---x.x.x.x.x.x.x---" },
        Drive = 0.4f,
    };

    /// <summary>Fights: quicker, minor, driving bass and sixteenth arpeggios.</summary>
    public static readonly SongStyle Battle = new()
    {
        Bpm = 150, Key = 57, Scale = new[] { 0, 2, 3, 5, 7, 8, 10 },
        Chords = new[] { Chord.Minor(0), Chord.Major(8), Chord.Major(3), Chord.Major(10), Chord.Minor(0), Chord.Major(8), Chord.Major(10), Chord.Major(7) },
        Kick = "x.....x.x.......", Snare = "....x.......x..x", Hat = "x.x.x.x.x.x.x.xo", Fill = true,
        Bass = "r.ro.rr.r.ro.fo.", BassWave = Waveform.Square,
        LeadWave = Waveform.Square, LeadDuty = 0.5f, LeadLow = 64, Accompaniment = 1,
        Rhythms = new[] { "x.xx.x.xx---x.x.x.xx.x.x--x.x---", "x-x-x.x.x-x-x---x.x.xx.xx.x.x---", "xx.x.xx.x---x.x.xx.x.xx.x.x.x---" },
        Drive = 0.8f,
    };

    /// <summary>Boss fights: heavy, dark, pounding, with a growling bass and a pad.</summary>
    public static readonly SongStyle Boss = new()
    {
        Bpm = 160, Key = 62, Scale = new[] { 0, 1, 3, 5, 7, 8, 11 },
        Chords = new[] { Chord.Minor(0), Chord.Minor(0), Chord.Major(1), Chord.Minor(0), Chord.Minor(0), Chord.Major(8), Chord.Minor(5), Chord.Major(7) },
        Kick = "x...x...x...x.x.", Snare = "....x.......x...", Hat = "x.xxx.xxx.xxx.xx", Fill = true,
        Bass = "rrrorrrfrrrorrfo", BassWave = Waveform.Saw, BassDrive = 2f,
        LeadWave = Waveform.Saw, LeadDuty = 0.5f, LeadLow = 62, Accompaniment = 2,
        Rhythms = new[] { "x---x.x.x---x.x.x---x.x.x-x-x---", "x.x.x---x.x.x---xx.xx.x.x-------" },
        Drive = 1.2f,
    };
}
