using Sandbox.Engine;

namespace Sandbox.Game.Ui;

/// <summary>How the HUD takes one object out of play: a dead or dismembered human cannot be made whole again, so it
/// is destroyed; anything else goes back to the pool for the next spawn.</summary>
public static class RemoveRule
{
    /// <summary>True when the object must be destroyed rather than recalled.</summary>
    public static bool MustDestroy(Objector? o) => o != null && o.type == TypeObject.human && (o.isDead || o.isDisconnected);

    /// <summary>Recalls or destroys the wrapper's object by the rule.</summary>
    public static void Remove(ObjectorParent op)
    {
        var pool = ObjectorPooling.instance;
        if (pool == null) return;
        if (MustDestroy(op.objector)) pool.Delete(op); else pool.ReCall(op);
    }
}
