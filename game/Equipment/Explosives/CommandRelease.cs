namespace Sandbox.Game.Equipment.Explosives;

/// <summary>Lets the command strip go of an object that leaves play (a blast, a recall), so its buttons never act on
/// a pooled object.</summary>
public static class CommandRelease
{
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

    // Clears the selection and, while the strip shows, brings the catalogue back.
    private static void Hide(Objector o)
    {
        o.CancelOutline();
        // The panel releases the object and, while the strip shows, brings the catalogue back.
        UIControlAction.instance?.Hide();
    }
}
