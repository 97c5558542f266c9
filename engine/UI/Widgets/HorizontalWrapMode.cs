namespace Sandbox.Engine.UI.Widgets;

/// <summary>What text does at the right edge of its rectangle.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
