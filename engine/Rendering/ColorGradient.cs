namespace Sandbox.Engine.Rendering;

/// <summary>Colour (alpha included) over a 0..1 span, linear between keys.</summary>
public sealed class ColorGradient
{
    private readonly float[] times;
    private readonly Color[] colors;

    /// <summary>Keys spread evenly from 0 to 1.</summary>
    public ColorGradient(params Color[] keys)
    {
        if (keys.Length == 0) keys = new[] { Color.White };
        colors = (Color[])keys.Clone();
        times = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) times[i] = keys.Length == 1 ? 0f : i / (float)(keys.Length - 1);
    }

    /// <summary>Keys at given times (sorted by the caller, 0..1).</summary>
    public ColorGradient(float[] times, Color[] keys)
    {
        int n = Math.Min(times.Length, keys.Length);
        if (n == 0) { this.times = new[] { 0f }; colors = new[] { Color.White }; return; }
        this.times = times[..n]; colors = keys[..n];
    }

    public Color Evaluate(float t)
    {
        if (t <= times[0]) return colors[0];
        for (int i = 1; i < times.Length; i++)
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                return Color.Lerp(colors[i - 1], colors[i], span <= 0 ? 1f : (t - times[i - 1]) / span);
            }
        return colors[^1];
    }
}
