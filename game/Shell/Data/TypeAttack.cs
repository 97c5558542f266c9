namespace Sandbox.Game.Shell.Data;

/// <summary>Whether a merge cell's value belongs to a close or a ranged attacker.</summary>
public enum TypeAttack
{
    normal = 0,
    range = 1,
}
