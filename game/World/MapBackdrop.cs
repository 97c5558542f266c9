namespace Sandbox.Game.World;

/// <summary>The kind of scenery drawn behind a map.</summary>
public enum MapBackdrop { Town, Dunes, Woods, Peaks, Lab, Skyline }
