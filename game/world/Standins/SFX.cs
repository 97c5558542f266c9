namespace Sandbox.Game;

/// <summary>Shared sound effects (stand-in).</summary>
public enum SFX { clickSFX = 0, spawnSFX = 1, selectSFX = 2, syringer = 3, normalCollision = 4 }
