using System.Numerics;

namespace Sandbox.Game.Characters.Clips;

/// <summary>
/// The humanoid clip set, authored for the side view: a character facing right (yaw 0) swings its limbs
/// about z, positive angles turning a hanging limb forward (toward +x). Hips and shoulders flex forward
/// with +, knees bend with −, elbows with +, the chest and head lean forward with −, and the root turned
/// +90 lies on its back (head behind), −90 on its front. Attack clips send "OnEvent" at their hit frame.
/// </summary>
public static partial class HumanoidClips
{
    /// <summary>The event name sent at the hit frame of attack, shot and throw clips.</summary>
    public const string HitEvent = "OnEvent";

    public const string Idle = "Idle", Walk = "Walk", Run = "Run", GetUp = "getup", GetUpFront = "getup_front",
        Die = "Die", Sit = "Sit", Dance = "Dance", Hurt = "Hurt", Swing = "Swing", SwingTwoHand = "SwingTwoHand",
        Stab = "Stab", PistolIdle = "PistolIdle", Pistol = "Pistol", RifleIdle = "RifleIdle", Rifle = "Rifle",
        Laser = "laser", Charge = "Charge", Beam = "Beam", Throw = "Throw";

    /// <summary>Number of bare-handed attacks "atk1".."atkN".</summary>
    public const int AttackCount = 6;

    // One keyframe: a time and bone angles about z.
    private static AnimationClip Pose(this AnimationClip c, float t, params (string bone, float z)[] angles)
    {
        foreach (var (bone, z) in angles) c.Key(bone, t, z);
        return c;
    }

    private static AnimationClip Root(this AnimationClip c, float t, float x, float y, float z = 0f) => c.RootKey(t, new Vector3(x, y, z));

    /// <summary>Every clip of the set, by name.</summary>
    public static IReadOnlyList<AnimationClip> All()
    {
        var list = new List<AnimationClip>
        {
            MakeIdle(), MakeWalk(), MakeRun(), MakeGetUpBack(), MakeGetUpFront(), MakeDie(), MakeSit(), MakeDance(), MakeHurt(),
            MakeSwing(), MakeSwingTwoHand(), MakeStab(), MakePistolIdle(), MakePistol(), MakeRifleIdle(), MakeRifle(),
            MakeLaser(), MakeCharge(), MakeBeam(), MakeThrow(),
        };
        for (int i = 1; i <= AttackCount; i++) list.Add(MakeAttack(i));
        foreach (var c in list) if (!c.loop) StartAtRest(c);
        return list;
    }

    // A one-shot clip starts from the rest pose for any bone first keyed later on.
    private static void StartAtRest(AnimationClip c)
    {
        foreach (var cv in c.curves)
            if (cv.keys.Count > 0 && cv.keys[0].time > 0f) cv.keys.Insert(0, new RotationKey(0f, Vector3.Zero));
        if (c.root.Count > 0 && c.root[0].time > 0f) c.root.Insert(0, new PositionKey(0f, Vector3.Zero));
    }

    /// <summary>
    /// A controller with every clip as a state of the same name, a trigger per state that moves to it from
    /// any state, and exit times on the one-shot clips (attacks, shots, throws, hurt, get-ups) back to "Idle".
    /// "atk" alone plays "atk1".
    /// </summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController { name = "Humanoid", defaultState = Idle };
        foreach (var clip in All())
        {
            var st = c.AddState(clip.name, clip);
            bool oneShot = !clip.loop && clip.name != Die && clip.name != Laser;
            bool restart = clip.name.StartsWith("atk") || oneShot;
            c.AddTriggerTransition(clip.name, clip.name, clip.name == Walk || clip.name == Run || clip.name == Idle ? 0.2f : 0.1f, canTransitionToSelf: restart && clip.name != GetUp && clip.name != GetUpFront);
            if (oneShot) st.ExitToDefault(c);
        }
        c.AddTriggerTransition("atk", "atk1", 0.1f, true);
        return c;
    }
}
