namespace Sandbox.Game.Equipment.Syringes;

/// <summary>A syringe that makes what it is pumped into grow.</summary>
[DataType("SyringerSizeData")]
public class SyringerSizeData : SyringerData
{
    /// <summary>The growth factor.</summary>
    public float sizeUp = 1.5f;

    public override void OnPump(Objector o)
    {
        o.ChangeSize(sizeUp);
        Log.Info("pump change size");
    }
}
