namespace Sandbox.Game.Equipment.Powers;

/// <summary>The kind of a power; it picks the power's looping effect.</summary>
public enum PowerType
{
    Fire = 0,
    Lightning = 1,
    Acid = 2,
}
