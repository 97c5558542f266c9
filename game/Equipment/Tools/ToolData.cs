namespace Sandbox.Game.Equipment.Tools;

/// <summary>Catalogue entry of a joining tool; its index within its catalogue group is its tool id.</summary>
[DataType("ToolData")]
public class ToolData : ItemData
{
}
