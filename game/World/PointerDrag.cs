using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>The play control's pointer body and joint as joint drags use them.</summary>
public static class PointerDrag
{
    /// <summary>Ties a body to the pointer body (null lets go).</summary>
    public static void Connect(Rigidbody? rb)
    {
        var pc = PlayController.instance;
        if (pc?.pointJoint != null) pc.pointJoint.connectedBody = rb;
    }

    /// <summary>Gives the pointer body the follow velocity toward target and returns it.</summary>
    public static Vector3 Pull(Vector3 target, Vector3 bodyPos)
    {
        var v = DragRules.FollowVelocity(target, bodyPos, DragRules.Speed);
        var pc = PlayController.instance;
        if (pc?.pointRb != null) pc.pointRb.velocity = v;
        return v;
    }

    /// <summary>The pointer body's velocity.</summary>
    public static Vector3 Velocity => PlayController.instance?.pointRb?.velocity ?? Vector3.Zero;
}
