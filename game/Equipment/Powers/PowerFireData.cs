using System.Numerics;

namespace Sandbox.Game.Equipment.Powers;

/// <summary>Fire: every frame of a hold it strikes each body part around the finger; its hit sets them burning.</summary>
[DataType("PowerFireData")]
public class PowerFireData : PowerDataSO
{
    /// <summary>Reach around the finger.</summary>
    public float radius = 1f;

    public override void Drag(Vector3 pos) => PowerStrike.BodiesAround(pos, radius, this);
}
