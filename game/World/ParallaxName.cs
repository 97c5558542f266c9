namespace Sandbox.Game.World;

/// <summary>Background depth bands, far to near.</summary>
public enum ParallaxName { Back = 0, Mid = 1, Front = 2 }
