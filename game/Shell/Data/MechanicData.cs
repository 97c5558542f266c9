namespace Sandbox.Game.Shell.Data;

/// <summary>Catalogue entry of mechanic items.</summary>
[DataType("MechanicData")]
public class MechanicData : ItemData
{
}
