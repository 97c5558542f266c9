using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Catalogue entry of mechanic items.</summary>
[DataType("MechanicData")]
public class MechanicData : ItemData
{
}
