namespace Sandbox.Game.Shell.Data;

/// <summary>The currencies a purchase can name.</summary>
public enum CurrencyType
{
    energy = 0,
    coin = 1,
    gem = 2,
    soul = 3,
}
