namespace Sandbox.Game;

/// <summary>Interface clips of the clip tables.</summary>
public enum UISfx { popupSfx = 0 }
