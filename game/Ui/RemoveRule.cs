namespace Sandbox.Game.Ui;

/// <summary>How the HUD takes one object out of play: a dead or dismembered human cannot be made whole again, so it
/// is destroyed; anything else goes back to the pool for the next spawn.</summary>
public static class RemoveRule
{
    /// <summary>True when the object must be destroyed rather than recalled.</summary>
    public static bool MustDestroy(Objector? o) => o != null && o.type == TypeObject.human && (o.isDead || o.isDisconnected);

    /// <summary>The spawn wrapper of a commandable object: its own record of it, else the wrapper it sits under
    /// (a weapon in a hand sits under the hand, not under its wrapper).</summary>
    public static ObjectorParent? WrapperOf(GameObject? go)
    {
        if (go.IsNullOrDestroyed()) return null;
        var op = go.GetComponent<Objector>()?.op;
        if (op.IsAlive()) return op;
        var parent = go.transform.parent;
        return parent != null ? parent.GetComponent<ObjectorParent>() : null;
    }

    /// <summary>Recalls or destroys the wrapper's object by the rule.</summary>
    public static void Remove(ObjectorParent op)
    {
        var pool = ObjectorPooling.instance;
        if (pool == null) return;
        if (MustDestroy(op.objector)) pool.Delete(op); else pool.ReCall(op);
    }
}
