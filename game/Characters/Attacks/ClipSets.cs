namespace Sandbox.Game.Characters.Attacks;

/// <summary>The animator triggers each kind of character can play, by clip-set name, so repertoires can be checked at load.</summary>
public static class ClipSets
{
    /// <summary>The humanoid clip set every ragdoll human plays.</summary>
    public const string Humanoid = "humanoid";

    private static readonly Dictionary<string, HashSet<string>> sets = new();
    private static readonly Dictionary<string, Dictionary<string, float>> hitTimes = new();
    private static readonly object gate = new();

    /// <summary>Registers (or replaces) a clip set by the trigger names of a controller, with the hit-frame time of the clip each trigger starts.</summary>
    public static void Register(string name, AnimatorController controller)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in controller.parameters)
            if (p.type == AnimatorParameterType.Trigger) names.Add(p.name);
        var hits = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var t in controller.transitions)
        {
            var clip = controller.FindState(t.to)?.clip;
            if (clip == null) continue;
            float hit = float.NaN;
            foreach (var e in clip.events)
                if (e.functionName == HumanoidClips.HitEvent && !(e.time >= hit)) hit = e.time;
            if (float.IsNaN(hit)) continue;
            foreach (var c in t.conditions)
                if (names.Contains(c.parameter)) hits[c.parameter] = hit;
        }
        Register(name, names);
        lock (gate) hitTimes[name] = hits;
    }

    /// <summary>Seconds into the clip a trigger starts at which its hit frame fires, or null when it has none (or the set does not say).</summary>
    public static float? HitTime(string set, string trigger)
    {
        Get(set);
        lock (gate) return hitTimes.TryGetValue(set, out var h) && h.TryGetValue(trigger, out var t) ? t : null;
    }

    /// <summary>Registers (or replaces) a clip set by its trigger names.</summary>
    public static void Register(string name, IEnumerable<string> triggers)
    {
        lock (gate) sets[name] = new HashSet<string>(triggers, StringComparer.Ordinal);
    }

    /// <summary>The triggers of a clip set, or null when no set has that name (the humanoid, critter kinds' and giant sets are always there).</summary>
    public static IReadOnlySet<string>? Get(string name)
    {
        lock (gate)
        {
            if (sets.TryGetValue(name, out var s)) return s;
            if (name != Humanoid && CritterClips.KindOf(name) == null && name != GiantClips.SetName) return null;
        }
        // The sets made in code are there from the start, whichever subsystem registers first.
        Register(name, name == Humanoid ? HumanoidClips.CreateController() : name == GiantClips.SetName ? GiantClips.Controller : CritterClips.Controller(CritterClips.KindOf(name)!));
        lock (gate) return sets[name];
    }
}
