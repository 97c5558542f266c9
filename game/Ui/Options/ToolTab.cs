namespace Sandbox.Game.Ui.Options;

/// <summary>The tool panel's tab names.</summary>
public enum ToolTab
{
    Tool = 0,
    Power = 1,
}
