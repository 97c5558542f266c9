namespace Sandbox.Engine.Interface.Widgets;

/// <summary>What text does at the right edge of its rectangle.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
