namespace Sandbox.Game.Equipment.Syringes;

/// <summary>A syringe that turns a character into a zombie: team zombie and a sickly tint.</summary>
[DataType("SyringerZombieData")]
public class SyringerZombieData : SyringerData
{
    /// <summary>The tint of a zombie, as "#RRGGBB".</summary>
    public string zombieColor = "#7FCF4A";

    public override void OnPump(Objector o)
    {
        Log.Info("pump zombie");
        if (o is not DynamicObject d) return;
        d.teamName = TeamName.zombie;
        d.ChangeColor(Color.FromHex(zombieColor));
    }
}
