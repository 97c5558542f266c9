namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Three formant frequencies (Hz) that make a buzz sound like a vowel.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    /// <summary>"ah" as in "father".</summary>
    public static readonly Vowel Ah = new(750, 1150, 2500);
    /// <summary>"uh" as in "but".</summary>
    public static readonly Vowel Uh = new(620, 1200, 2450);
    /// <summary>"oh" as in "go".</summary>
    public static readonly Vowel Oh = new(520, 860, 2450);
    /// <summary>"oo" as in "boot".</summary>
    public static readonly Vowel Oo = new(330, 800, 2300);
    /// <summary>"eh" as in "bed".</summary>
    public static readonly Vowel Eh = new(560, 1750, 2500);
    /// <summary>"ee" as in "see".</summary>
    public static readonly Vowel Ee = new(300, 2250, 2950);

    /// <summary>Blend between two vowels (0 = a, 1 = b).</summary>
    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}
