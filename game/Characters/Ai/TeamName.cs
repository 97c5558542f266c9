namespace Sandbox.Game.Characters.Ai;

/// <summary>The side a character fights for.</summary>
public enum TeamName
{
    none = 0,
    red = 1,
    yellow = 2,
    green = 3,
    zombie = 4,
}
