namespace Sandbox.Game.Ui;

/// <summary>The touch control of the chosen power.</summary>
public interface IPowerControl
{
    /// <summary>Adopts a power item and starts taking touches.</summary>
    void SetUp(ItemData item);
    /// <summary>Stops its effect and ignores touches.</summary>
    void Deactive();
}
