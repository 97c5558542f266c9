namespace Sandbox.Game.Shell.Audio;

/// <summary>One interface row: a sound id and its <see cref="UISfx"/> name.</summary>
public sealed class UISound
{
    public string clip = "";
    public UISfx name;
}
