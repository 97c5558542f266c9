namespace Sandbox.Game.Shell.Data;

/// <summary>One soft currency of the player record; <see cref="startAmount"/> is read as the balance.</summary>
public sealed class InGameCurrencySetting
{
    public string id = "";
    public int startAmount;
    public string name = "";
    public string symbol = "";
}
