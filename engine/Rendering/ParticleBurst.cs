namespace Sandbox.Engine.Rendering;

/// <summary>A number of particles emitted at once at a time of the emission cycle.</summary>
public struct ParticleBurst
{
    public float time;
    public MinMax count;
    public ParticleBurst(float time, MinMax count) { this.time = time; this.count = count; }
}
