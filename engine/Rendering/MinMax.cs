namespace Sandbox.Engine.Rendering;

/// <summary>A value picked uniformly between two bounds (equal bounds give a constant).</summary>
public struct MinMax
{
    public float min, max;
    public MinMax(float value) { min = max = value; }
    public MinMax(float min, float max) { this.min = min; this.max = max; }
    public float Pick(Random rng) => min == max ? min : min + (max - min) * (float)rng.NextDouble();
    public static implicit operator MinMax(float v) => new(v);
    public override string ToString() => min == max ? $"{min}" : $"{min}..{max}";
}
