using System.Numerics;

namespace Sandbox.Game.Equipment.Powers;

/// <summary>Acid: strikes the body parts around the finger like fire; its hit poisons them.</summary>
[DataType("PowerAcidData")]
public class PowerAcidData : PowerDataSO
{
    /// <summary>Reach around the finger.</summary>
    public float radius = 1f;

    public override void Drag(Vector3 pos) => PowerStrike.BodiesAround(pos, radius, this);
}
