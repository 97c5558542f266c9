using System.Numerics;

namespace Sandbox.Game.Equipment.Blades;

/// <summary>A copy of a stab target's colliders taken at entry, with the collider that was struck and where the tip went in
/// (in the target body's own space).</summary>
public sealed record ObjectColliders(List<Collider> colliders, Collider struck, Vector3 entry);
