namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Oscillator shapes.</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }
