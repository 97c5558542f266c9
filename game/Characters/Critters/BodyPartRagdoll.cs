namespace Sandbox.Game.Characters.Critters;

/// <summary>A physics part of a light ragdoll, mirroring one animated bone; it takes no part damage and does not burn.</summary>
public class BodyPartRagdoll : BodyPart
{
    /// <summary>The animated bone this part mirrors.</summary>
    public Transform? targetTrans;
    /// <summary>Its own transform.</summary>
    public Transform? trans;
}
