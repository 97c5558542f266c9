namespace Sandbox.Game.Equipment.Tools;

/// <summary>A tool that only aims: its line stays after release and it joins nothing; it goes with its first object.</summary>
public class ToolerWoodBar : Tooler
{
}
