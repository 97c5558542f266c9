namespace Sandbox.Game.Characters.Critters;

/// <summary>The bones of a built critter rig that the character and its ragdoll refer to.</summary>
public sealed class CritterRig
{
    public Transform model = null!, root = null!, body = null!, head = null!, armL = null!, armR = null!, legL = null!, legR = null!;
    /// <summary>Strike points at the ends of the arms.</summary>
    public Transform handL = null!, handR = null!;
}
