namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>A chord as a root (semitones above the key) and its intervals.</summary>
public readonly record struct Chord(int Root, int[] Intervals)
{
    /// <summary>Major triad on a root.</summary>
    public static Chord Major(int root) => new(root, new[] { 0, 4, 7 });
    /// <summary>Minor triad on a root.</summary>
    public static Chord Minor(int root) => new(root, new[] { 0, 3, 7 });

    /// <summary>True when the pitch class belongs to the chord (key root given as MIDI note).</summary>
    public bool Contains(int midi, int keyRoot)
    {
        int pc = ((midi - keyRoot - Root) % 12 + 12) % 12;
        foreach (var i in Intervals) if (i % 12 == pc) return true;
        return false;
    }
}
