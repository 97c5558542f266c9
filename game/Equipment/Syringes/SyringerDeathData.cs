namespace Sandbox.Game.Equipment.Syringes;

/// <summary>A syringe that kills what it is pumped into.</summary>
[DataType("SyringerDeathData")]
public class SyringerDeathData : SyringerData
{
    public override void OnPump(Objector o)
    {
        if (o.isDead) return;
        Log.Info("pump death");
        o.Dead();
    }
}
