namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Visual state of a button or toggle.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
