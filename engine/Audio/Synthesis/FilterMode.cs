namespace Sandbox.Engine.Audio.Synthesis;

/// <summary>Filter responses for <see cref="Biquad"/> and tone layers.</summary>
public enum FilterMode { None, LowPass, HighPass, BandPass }
