namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Small seeded random source for sound generation: the same seed always gives the same sounds.</summary>
public sealed class SynthRandom
{
    private ulong state;

    /// <summary>Creates a generator from a seed (any value, zero included).</summary>
    public SynthRandom(ulong seed) { state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL; if (state == 0) state = 1; }

    /// <summary>Next raw 64-bit value (xorshift64*).</summary>
    public ulong NextULong()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => Next01() * 2f - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>Uniform integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    /// <summary>True with the given probability.</summary>
    public bool Chance(float p) => Next01() < p;

    /// <summary>Stable 64-bit hash of a text (FNV-1a), for deriving per-sound seeds.</summary>
    public static ulong Hash(string text)
    {
        ulong h = 0xCBF29CE484222325UL;
        foreach (char c in text) { h ^= c; h *= 0x100000001B3UL; }
        return h;
    }
}
