namespace Sandbox.Engine.Audio;

/// <summary>Mixer groups with their own volume (the settings menu's sliders).</summary>
public enum AudioGroup { Effects, Music, Interface }
