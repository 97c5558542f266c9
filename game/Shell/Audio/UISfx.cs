namespace Sandbox.Game.Shell.Audio;

/// <summary>Interface clips of the clip tables.</summary>
public enum UISfx { popupSfx = 0 }
