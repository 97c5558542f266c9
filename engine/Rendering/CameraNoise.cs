using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>The shake stage of a virtual camera: smooth deterministic noise on position and roll, scaled by two gains.
/// Amplitude gain 0 means still; the frequency gain speeds the wobble up.</summary>
public sealed class CameraNoise
{
    /// <summary>Overall strength (0 = off). Explosions raise it and let it fall back.</summary>
    public float amplitudeGain;
    /// <summary>Overall speed multiplier.</summary>
    public float frequencyGain = 1f;
    /// <summary>Offset at gain 1, in world units along the camera's right, up and forward.</summary>
    public Vector3 positionAmplitude = new(0.35f, 0.35f, 0f);
    /// <summary>Roll in degrees at gain 1.</summary>
    public float rollAmplitude = 1.2f;
    /// <summary>Wobbles per second at frequency gain 1.</summary>
    public float frequency = 2.5f;
    public int seed = 7;

    private float phase;

    /// <summary>Current noise phase (advanced by <see cref="Advance"/>).</summary>
    public float Phase => phase;

    /// <summary>Moves the noise on by <paramref name="dt"/> seconds at the current frequency.</summary>
    public void Advance(float dt) => phase += dt * frequency * frequencyGain;

    /// <summary>Offset in camera space (right, up, forward) now.</summary>
    public Vector3 PositionOffset() => amplitudeGain == 0f ? Vector3.Zero : new Vector3(
        positionAmplitude.X * Noise.Fractal(phase, seed),
        positionAmplitude.Y * Noise.Fractal(phase + 31.7f, seed + 1),
        positionAmplitude.Z * Noise.Fractal(phase + 63.1f, seed + 2)) * amplitudeGain;

    /// <summary>Roll in degrees now.</summary>
    public float Roll() => amplitudeGain == 0f ? 0f : rollAmplitude * amplitudeGain * Noise.Fractal(phase + 97.3f, seed + 3);

    /// <summary>Restarts the phase.</summary>
    public void Reset() => phase = 0f;
}
