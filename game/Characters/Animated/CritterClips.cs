using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Characters.Animated;

/// <summary>The clips of the small animated rig (root, body, head, two legs, two arms): idle, walk, the attacks with their
/// hit frames, the laser, death and the get-up.</summary>
public static class CritterClips
{
    /// <summary>Name of the clip set the critter repertoires use.</summary>
    public const string Set = "critter";
    /// <summary>Bone names of the rig.</summary>
    public const string Root = Animator.RootBone, Body = "Body", Head = "Head", LegL = "Leg_L", LegR = "Leg_R", ArmL = "Arm_L", ArmR = "Arm_R";
    /// <summary>Seconds into each attack clip its hit frame fires.</summary>
    public const float HitTime = 0.3f;
    /// <summary>The attack triggers the rig plays.</summary>
    public static readonly string[] Attacks = { "atk", "atk1", "atk2", "atk3", "laser", "atklaser" };

    private static AnimatorController? shared;

    /// <summary>The controller every critter plays (built once; its clips are shared, the animators are not).</summary>
    public static AnimatorController Controller() => LazyInitializer.EnsureInitialized(ref shared, Build);

    private static AnimatorController Build()
    {
        var c = new AnimatorController { defaultState = GameUtility.ANIM_IDLE };
        c.AddState(GameUtility.ANIM_IDLE, new AnimationClip("Idle", 1.2f, true)
            .RootKey(0, Vector3.Zero).RootKey(0.6f, new Vector3(0, -0.03f, 0)).RootKey(1.2f, Vector3.Zero)
            .Key(ArmL, 0, 8).Key(ArmL, 0.6f, 14).Key(ArmL, 1.2f, 8)
            .Key(ArmR, 0, -8).Key(ArmR, 0.6f, -14).Key(ArmR, 1.2f, -8)
            .Key(Head, 0, 0).Key(Head, 0.6f, 4).Key(Head, 1.2f, 0));
        c.AddState(GameUtility.ANIM_WALK, new AnimationClip("Walk", 0.6f, true)
            .RootKey(0, Vector3.Zero).RootKey(0.15f, new Vector3(0, 0.06f, 0)).RootKey(0.3f, Vector3.Zero).RootKey(0.45f, new Vector3(0, 0.06f, 0)).RootKey(0.6f, Vector3.Zero)
            .Key(LegL, 0, 28).Key(LegL, 0.3f, -28).Key(LegL, 0.6f, 28)
            .Key(LegR, 0, -28).Key(LegR, 0.3f, 28).Key(LegR, 0.6f, -28)
            .Key(ArmL, 0, -20).Key(ArmL, 0.3f, 20).Key(ArmL, 0.6f, -20)
            .Key(ArmR, 0, 20).Key(ArmR, 0.3f, -20).Key(ArmR, 0.6f, 20)
            .Key(Body, 0, -4).Key(Body, 0.3f, -4).Key(Body, 0.6f, -4));
        Strike(c, "atk", ArmR, 1);
        Strike(c, "atk1", ArmL, 1);
        Strike(c, "atk2", ArmR, -1);
        var lunge = new AnimationClip("atk3", 0.7f)
            .Key(Body, 0, 0).Key(Body, 0.2f, 12).Key(Body, HitTime, -25).Key(Body, 0.7f, 0)
            .Key(ArmL, 0, 0).Key(ArmL, HitTime, -100).Key(ArmL, 0.7f, 0)
            .Key(ArmR, 0, 0).Key(ArmR, HitTime, -100).Key(ArmR, 0.7f, 0)
            .RootKey(0, Vector3.Zero).RootKey(HitTime, new Vector3(0, 0.08f, 0)).RootKey(0.7f, Vector3.Zero)
            .Event(HitTime, "OnEvent");
        Add(c, "atk3", lunge);
        Add(c, "laser", Aim("laser"));
        Add(c, "atklaser", Aim("atklaser"));
        c.AddState("Die", new AnimationClip("Die", 0.6f)
            .Key(Body, 0, 0).Key(Body, 0.6f, -88).Key(Head, 0, 0).Key(Head, 0.6f, -20)
            .Key(LegL, 0, 0).Key(LegL, 0.6f, 60).Key(LegR, 0, 0).Key(LegR, 0.6f, 50)
            .RootKey(0, Vector3.Zero).RootKey(0.6f, new Vector3(0, -0.25f, 0)));
        var up = new AnimationClip(GameUtility.GET_UP, 1f)
            .Key(Body, 0, -60).Key(Body, 0.6f, -15).Key(Body, 1f, 0)
            .Key(ArmL, 0, -60).Key(ArmL, 1f, 0).Key(ArmR, 0, -60).Key(ArmR, 1f, 0)
            .RootKey(0, new Vector3(0, -0.2f, 0)).RootKey(1f, Vector3.Zero);
        c.AddState(GameUtility.GET_UP, up).ExitToDefault(c);
        c.AddTriggerTransition(GameUtility.ANIM_WALK, GameUtility.ANIM_WALK);
        c.AddTriggerTransition(GameUtility.ANIM_IDLE, GameUtility.ANIM_IDLE);
        return c;
    }

    // A swing of one arm forward (sign 1) or a backhand (sign -1), hitting at the hit frame.
    private static void Strike(AnimatorController c, string name, string arm, float sign)
    {
        var clip = new AnimationClip(name, 0.6f)
            .Key(arm, 0, 0).Key(arm, 0.15f, 50 * sign).Key(arm, HitTime, -110 * sign).Key(arm, 0.6f, 0)
            .Key(Body, 0, 0).Key(Body, HitTime, -10).Key(Body, 0.6f, 0)
            .Event(HitTime, "OnEvent");
        Add(c, name, clip);
    }

    private static AnimationClip Aim(string name) => new AnimationClip(name, 0.6f)
        .Key(ArmR, 0, 0).Key(ArmR, 0.2f, -90).Key(ArmR, 0.5f, -90).Key(ArmR, 0.6f, 0)
        .Key(Head, 0, 0).Key(Head, 0.2f, -6).Key(Head, 0.6f, 0)
        .Event(HitTime, "OnEvent");

    private static void Add(AnimatorController c, string name, AnimationClip clip)
    {
        c.AddState(name, clip).ExitToDefault(c);
        c.AddTriggerTransition(name, name, canTransitionToSelf: true);
    }
}
