using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>The clip sets of the animated characters, one per kind ("critter.potted", "critter.crab", ...), each authored for
/// that kind's skeleton and way of moving. Angles are about the bone's z; on a hanging limb + swings it toward the rig's
/// front, on an upright body + leans it back.</summary>
public static partial class CritterClips
{
    /// <summary>Start of every critter clip-set name; the kind follows.</summary>
    public const string SetPrefix = "critter.";
    /// <summary>Bone names of the small shared rig (root, body, head, two legs, two arms) that the pot, the scientist and the jar use.</summary>
    public const string Root = Animator.RootBone, Body = "Body", Head = "Head", LegL = "Leg_L", LegR = "Leg_R", ArmL = "Arm_L", ArmR = "Arm_R";
    /// <summary>Strike points at the ends of the arms (claws on the crab, wing tips on the heron).</summary>
    public const string HandL = "Hand_L", HandR = "Hand_R";

    private static readonly Dictionary<string, AnimatorController> built = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>The clip-set name of a kind.</summary>
    public static string SetOf(string kind) => SetPrefix + kind;

    /// <summary>The kind a clip-set name belongs to, or null when it is no critter set.</summary>
    public static string? KindOf(string set)
    {
        if (!set.StartsWith(SetPrefix, StringComparison.Ordinal)) return null;
        var kind = set.Substring(SetPrefix.Length);
        return Array.IndexOf(CritterKinds.All, kind) >= 0 ? kind : null;
    }

    /// <summary>The controller of a kind (built once; its clips are shared, the animators are not).</summary>
    public static AnimatorController Controller(string kind)
    {
        lock (gate)
        {
            if (built.TryGetValue(kind, out var c)) return c;
            c = kind switch
            {
                CritterKinds.Crab => Crab(),
                CritterKinds.Scientist => Scientist(),
                CritterKinds.Bird => Bird(),
                CritterKinds.Puppet => Puppet(),
                CritterKinds.Roamer => Roamer(),
                _ => Potted(),
            };
            c.name = SetOf(kind);
            built[kind] = c;
            return c;
        }
    }

    /// <summary>The named points of a kind's skeleton that an attack may strike from.</summary>
    public static IReadOnlyList<string> Bones(string kind) => kind switch
    {
        CritterKinds.Crab => CrabBones,
        CritterKinds.Bird => BirdBones,
        CritterKinds.Puppet => PuppetBones,
        CritterKinds.Potted => PottedBones,
        _ => SharedBones,
    };

    private static readonly string[] SharedBones = { Root, Body, Head, LegL, LegR, ArmL, ArmR, HandL, HandR };

    private static AnimatorController New() => new() { defaultState = GameUtility.ANIM_IDLE };

    // A looping state with its own trigger ("Idle", "Walk").
    private static void Loop(AnimatorController c, AnimationClip clip)
    {
        c.AddState(clip.name, clip);
        c.AddTriggerTransition(clip.name, clip.name);
    }

    // A one-shot state started by its trigger (again while it plays), back to "Idle" at its end.
    private static void Once(AnimatorController c, string name, AnimationClip clip)
    {
        c.AddState(name, clip).ExitToDefault(c);
        c.AddTriggerTransition(name, name, canTransitionToSelf: true);
    }

    // The death pose: played, never left.
    private static void Death(AnimatorController c, AnimationClip clip) => c.AddState("Die", clip);

    // Keys one bone through a looping cycle: values at evenly spaced times, the first repeated at the end.
    private static AnimationClip Cycle(this AnimationClip clip, string bone, params float[] values)
    {
        for (int i = 0; i <= values.Length; i++) clip.Key(bone, clip.length * i / values.Length, values[i % values.Length]);
        return clip;
    }

    // The root's bob through a looping cycle (heights at evenly spaced times).
    private static AnimationClip Bob(this AnimationClip clip, params float[] heights)
    {
        for (int i = 0; i <= heights.Length; i++) clip.RootKey(clip.length * i / heights.Length, new Vector3(0, heights[i % heights.Length], 0));
        return clip;
    }

    // The hit frame of an attack clip.
    private static AnimationClip Hit(this AnimationClip clip, float time) => clip.Event(time, HumanoidClips.HitEvent);
}
