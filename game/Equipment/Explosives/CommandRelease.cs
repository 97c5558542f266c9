namespace Sandbox.Game.Equipment.Explosives;

/// <summary>Lets the command strip go of an object that leaves play (a blast, a recall), so its buttons never act on
/// a pooled object. The strip can put its own hiding in <see cref="Hide"/>.</summary>
public static class CommandRelease
{
    /// <summary>Hides the command strip of an object it controls; by default clears the selection and shows the catalogue.</summary>
    public static Action<Objector> Hide = DefaultHide;

    /// <summary>Whether the strip controls this object's commands.</summary>
    public static bool IsControlled(Objector o)
    {
        var e = UIControlAction.instance?.currentActionEntity;
        if (!e.IsAlive()) return false;
        return e.gameObject == o.gameObject || e.GetComponentInParent<Objector>() == o;
    }

    /// <summary>Hides the strip when it controls the object.</summary>
    public static void Release(Objector o)
    {
        if (IsControlled(o)) Hide(o);
    }

    private static void DefaultHide(Objector o)
    {
        o.CancelOutline();
        // The panel releases the object and, while the strip shows, brings the catalogue back.
        UIControlAction.instance?.Hide();
    }
}
