namespace Sandbox.Engine.Rendering;

/// <summary>How a line's texture runs along it: stretched once over the whole line, or repeated every width (chains).</summary>
public enum LineTextureMode { Stretch, Tile }
