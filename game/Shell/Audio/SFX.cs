namespace Sandbox.Game.Shell.Audio;

/// <summary>Effect clips of the clip tables.</summary>
public enum SFX { clickSFX = 0, spawnSFX = 1, selectSFX = 2, syringer = 3, normalCollision = 4 }
