using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>One live particle (in the system's simulation space).</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;
    public float rotation;
    public float spin;

    /// <summary>Life used, 0..1.</summary>
    public readonly float Life01 => lifetime > 0 ? age / lifetime : 1f;
}
