namespace Sandbox.Game.Shell.Data;

/// <summary>An amount of one soft currency.</summary>
public sealed class InGameCurrency
{
    public string id = "";
    public int amount;
}
