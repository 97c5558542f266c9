namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Direction a filled image grows in. Origin: horizontal 0 left / 1 right; vertical 0 bottom / 1 top; radial 0 top, 1 right, 2 bottom, 3 left.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
