using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>Shared numbers and small steps of every drag.</summary>
public static class DragRules
{
    /// <summary>Drag speed: velocity per unit of distance to the finger.</summary>
    public static float Speed => GameController.instance?.dragMovementSpeed ?? 5f;

    /// <summary>Factor on every force added through a draggable.</summary>
    public static float ExplodeRate => GameController.instance?.config?.ragdollExplodeRate ?? 1f;

    /// <summary>The follow velocity: (target - body) × speed.</summary>
    public static Vector3 FollowVelocity(Vector3 target, Vector3 body, float speed) => (target - body) * speed;

    /// <summary>Drops the z part of a body's velocity (keeps play on the plane).</summary>
    public static void ZeroZ(Rigidbody? rb)
    {
        if (rb == null) return;
        var v = rb.velocity; v.Z = 0; rb.velocity = v;
    }
}
