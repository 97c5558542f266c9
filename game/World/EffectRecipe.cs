namespace Sandbox.Game.World;

/// <summary>One particle layer of an effect: colours, how many, how fast, how big, how long, which way.</summary>
public sealed record EffectRecipe(string A, string B, MinMax Count, MinMax Speed, MinMax Size, MinMax Life)
{
    public float Gravity { get; init; }
    public ParticleShape Shape { get; init; } = ParticleShape.Sphere;
    public float Cone { get; init; } = 25f;
    public float Radius { get; init; } = 0.1f;
    public bool Additive { get; init; }
    public float Drag { get; init; } = 1f;
    /// <summary>Particles per second for looping layers (0 = bursts only).</summary>
    public float Rate { get; init; }
    public bool Loop { get; init; }
    public float Duration { get; init; } = 0.1f;
    /// <summary>Size over life: start, peak, end multipliers.</summary>
    public LifetimeCurve Grow { get; init; } = new(1f, 0.9f, 0f, 0.3f);
    /// <summary>Fades to transparent at the end of life.</summary>
    public bool Fade { get; init; } = true;
}
