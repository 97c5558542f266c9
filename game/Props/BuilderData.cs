namespace Sandbox.Game.Props;

/// <summary>Catalogue entry of builder objects and blocks: the impact speed above which a contact hurts.</summary>
[DataType("BuilderData")]
public class BuilderData : ItemData
{
    /// <summary>Impact speed (units/s) above which a contact damages the object; also the damage divisor.</summary>
    public float forceToHit = 10f;
}
