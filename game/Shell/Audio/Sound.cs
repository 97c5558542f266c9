namespace Sandbox.Game.Shell.Audio;

/// <summary>One effect row: a sound id of the synthesised library and its <see cref="SFX"/> name.</summary>
public sealed class Sound
{
    public string clip = "";
    public SFX name;
}
