namespace Sandbox.Engine.Rendering;

/// <summary>Deterministic smooth noise for camera shake, flicker and ragged edges.</summary>
public static class Noise
{
    /// <summary>Hash of an integer lattice point to 0..1.</summary>
    public static float Hash01(int x, int y, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>1D gradient (Perlin-style) noise in about -1..1; 0 at whole numbers, smooth in between.</summary>
    public static float Perlin(float x, int seed = 0)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        float g0 = Hash01(i, seed, 17) * 2f - 1f, g1 = Hash01(i + 1, seed, 17) * 2f - 1f;
        float u = f * f * f * (f * (f * 6f - 15f) + 10f);
        // Gradients in -1..1 give values within -0.5..0.5: scale to about -1..1.
        return 2f * (g0 * f + (g1 * (f - 1f) - g0 * f) * u);
    }

    /// <summary>Sum of two octaves of <see cref="Perlin"/>, still about -1..1.</summary>
    public static float Fractal(float x, int seed = 0) => Perlin(x, seed) * 0.7f + Perlin(x * 2.13f + 5.7f, seed + 31) * 0.3f;
}
