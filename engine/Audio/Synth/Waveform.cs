namespace Sandbox.Engine;

/// <summary>Oscillator shapes.</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }
