using Sandbox.Engine;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>The animator triggers each kind of character can play, by clip-set name, so repertoires can be checked at load.</summary>
public static class ClipSets
{
    /// <summary>The humanoid clip set every ragdoll human plays.</summary>
    public const string Humanoid = "humanoid";

    private static readonly Dictionary<string, HashSet<string>> sets = new();
    private static readonly object gate = new();

    /// <summary>Registers (or replaces) a clip set by the trigger names of a controller.</summary>
    public static void Register(string name, AnimatorController controller)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in controller.parameters)
            if (p.type == AnimatorParameterType.Trigger) names.Add(p.name);
        Register(name, names);
    }

    /// <summary>Registers (or replaces) a clip set by its trigger names.</summary>
    public static void Register(string name, IEnumerable<string> triggers)
    {
        lock (gate) sets[name] = new HashSet<string>(triggers, StringComparer.Ordinal);
    }

    /// <summary>The triggers of a clip set, or null when no set has that name (the humanoid set is always there).</summary>
    public static IReadOnlySet<string>? Get(string name)
    {
        lock (gate)
        {
            if (sets.TryGetValue(name, out var s)) return s;
            if (name != Humanoid) return null;
        }
        Register(Humanoid, HumanoidClips.CreateController());
        lock (gate) return sets[Humanoid];
    }
}
