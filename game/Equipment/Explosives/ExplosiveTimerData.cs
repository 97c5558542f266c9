namespace Sandbox.Game.Equipment.Explosives;

/// <summary>Catalogue entry of a timed bomb; the same fields as any explosive.</summary>
[DataType("ExplosiveTimerData")]
public class ExplosiveTimerData : ExplosiveData
{
}
