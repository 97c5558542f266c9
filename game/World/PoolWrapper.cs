namespace Sandbox.Game.World;

/// <summary>Keeps a spawned object under its pool wrapper: the pool finds, places and recalls objects through that wrapper.</summary>
public static class PoolWrapper
{
    /// <summary>Puts the object back under its wrapper where it stands in the world (after a drop, an unstick or a holder's recall);
    /// an object without a wrapper stays where it is. True when it was moved.</summary>
    public static bool ReturnToWrapper(this Objector o)
    {
        var op = o.op;
        if (!op.IsAlive()) return false;
        var t = o.Trans;
        if (t.parent == op.transform) return false;
        t.SetParent(op.transform, worldPositionStays: true);
        return true;
    }
}
