namespace Sandbox.Game.Shell.Data;

/// <summary>Item kind: the first key of the catalogue, the object pool and the unlock table.</summary>
public enum TypeObject
{
    human = 0,
    melee = 1,
    gun = 2,
    explosive = 3,
    builder = 4,
    tool = 5,
    mechanic = 6,
    chemistry = 7,
    power = 8,
    blockBuilder = 9,
}
