namespace Sandbox.Engine.Rendering;

/// <summary>A multiplier over a particle's life (0..1): straight lines through start, a peak and the end.</summary>
public struct LifetimeCurve
{
    public float start, peak, end;
    /// <summary>Where in the life (0..1) the peak sits.</summary>
    public float peakTime;

    public LifetimeCurve(float start, float end) { this.start = start; peak = (start + end) * 0.5f; this.end = end; peakTime = 0.5f; }
    public LifetimeCurve(float start, float peak, float end, float peakTime) { this.start = start; this.peak = peak; this.end = end; this.peakTime = Math.Clamp(peakTime, 0.001f, 0.999f); }

    /// <summary>1 all life long.</summary>
    public static LifetimeCurve Constant => new(1f, 1f);

    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float pt = peakTime <= 0 || peakTime >= 1 ? 0.5f : peakTime;
        return t < pt ? start + (peak - start) * (t / pt) : peak + (end - peak) * ((t - pt) / (1f - pt));
    }
}
