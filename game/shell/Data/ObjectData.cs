using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Catalogue entry of plain objects and characters.</summary>
[DataType("ObjectData")]
public class ObjectData : ItemData
{
}
