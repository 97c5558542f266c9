namespace Sandbox.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From inside a sphere, outward in every direction.</summary>
    Sphere,
    /// <summary>Like a sphere, only toward the emitter's up side (splashes, sparks off the floor).</summary>
    Hemisphere,
    /// <summary>Along the emitter's forward within the cone angle (muzzle flashes, flames, jets).</summary>
    Cone,
    /// <summary>From inside a box, along the emitter's forward.</summary>
    Box,
}
