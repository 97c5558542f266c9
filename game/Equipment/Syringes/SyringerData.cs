namespace Sandbox.Game.Equipment.Syringes;

/// <summary>Catalogue entry of a syringe: what it does to the object it is pumped into.</summary>
[DataType("SyringerData")]
public class SyringerData : ItemData
{
    /// <summary>Pumps the contents into <paramref name="o"/>; the base does nothing.</summary>
    public virtual void OnPump(Objector o) { }
}
