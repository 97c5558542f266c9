namespace Sandbox.Engine.Rendering;

/// <summary>World: particles stay where they were emitted when the emitter moves. Local: they move with it.</summary>
public enum ParticleSimulationSpace { World, Local }
