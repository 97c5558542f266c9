namespace Sandbox.Game.Equipment.Blades;

/// <summary>A copy of a stab target's colliders taken at entry, with the collider that was struck.</summary>
public sealed record ObjectColliders(List<Collider> colliders, Collider struck);
