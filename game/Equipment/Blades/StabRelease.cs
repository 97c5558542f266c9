namespace Sandbox.Game.Equipment.Blades;

/// <summary>Lets go of every stabber stuck in a target (a target recalled to the pool or destroyed keeps no blade tied to it).</summary>
public static class StabRelease
{
    [ThreadStatic] private static List<IStabber>? scratch;

    /// <summary>Calls each stuck stabber's exit for this target; the target's list empties through its own exit hook.</summary>
    public static void All(IStabbale target, List<IStabber> stabbers)
    {
        if (stabbers.Count == 0) return;
        var copy = scratch ??= new List<IStabber>();
        copy.Clear();
        copy.AddRange(stabbers);
        for (int i = 0; i < copy.Count; i++) copy[i].OnStabExit(target, target.GetListCols());
        copy.Clear();
        stabbers.Clear();
    }

    /// <summary>Every stab target under a scene object releases its stabbers (a character's body parts, a prop).</summary>
    public static void Under(GameObject root)
    {
        var parts = root.GetComponentsInChildren<BodyPart>(true);
        for (int i = 0; i < parts.Length; i++) All(parts[i], parts[i].stabbers);
        var hard = root.GetComponentsInChildren<BodyPartHard>(true);
        for (int i = 0; i < hard.Length; i++) All(hard[i], hard[i].stabbers);
    }

    /// <summary>The stab target on a struck collider's body, or on the collider's own object.</summary>
    public static IStabbale? TargetOf(Collider other)
    {
        var rb = other.attachedRigidbody;
        var t = rb != null ? rb.GetComponent<IStabbale>() : null;
        return t ?? other.GetComponent<IStabbale>();
    }
}
