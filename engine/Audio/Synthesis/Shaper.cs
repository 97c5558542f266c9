namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Memoryless distortion curves.</summary>
public static class Shaper
{
    /// <summary>Smooth saturation: about linear for small values, approaches +-1.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    /// <summary>Drive into the soft clipper, scaled back so full drive keeps about the same peak.</summary>
    public static float Drive(float x, float drive) => drive <= 0 ? x : Math.Clamp(MathF.Tanh(x * (1 + drive)) / MathF.Tanh(1 + drive), -1f, 1f);

    /// <summary>Hard limit to +-limit.</summary>
    public static float HardClip(float x, float limit = 1f) => Math.Clamp(x, -limit, limit);

    /// <summary>Reduces the bit depth for a crunchy, toy-like edge.</summary>
    public static float Crush(float x, int levels) => levels <= 1 ? x : MathF.Round(x * levels) / levels;
}
