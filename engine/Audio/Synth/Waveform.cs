namespace Sandbox.Engine.Audio.Synth;

/// <summary>Oscillator shapes.</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }
