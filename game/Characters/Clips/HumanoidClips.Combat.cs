/*
 * Builds the humanoid's fighting clips in code: unarmed attacks, weapon swings, shots, beams and a
 * throw. Each builder creates an AnimationClip, keys joint values by bone name with Pose, shifts
 * the body with Root and, for clips that deal a blow or release something, marks that moment with
 * HitEvent. Unarmed attacks go through Strike, which wraps them in the guard stance, while the
 * other builders key their own start and end. Some clips repeat each other's poses so that they
 * join without a jump, as the aim idles do with the shots and the charge with the beam, so such
 * poses must be changed together.
 */
namespace Sandbox.Game.Characters.Clips;

public static partial class HumanoidClips
{
    // Fists up, weight low: the stance attacks start from and return to.
    private static readonly (string, float)[] Guard =
    {
        ("Shoulder_L", 55), ("Elbow_L", 115), ("Shoulder_R", 40), ("Elbow_R", 120), ("Spine2_M", -6), ("Head_M", 4),
        ("Hip_L", 18), ("Hip_R", -8), ("Knee_L", -20), ("Knee_R", -12), ("Wrist_L", 0), ("Wrist_R", 0), ("Ankle_L", 0), ("Ankle_R", 0),
    };

    /// <summary>
    /// Wraps the given keys between two guard poses, at 0 and at len, so one attack can follow
    /// another from the same stance. Key times must therefore lie between 0 and len, and hit should
    /// equal the time of the key with the limb extended, as it does for each attack below (0.2 for
    /// atk1, its second key).
    /// </summary>
    private static AnimationClip Strike(string name, float len, float hit, params (float t, (string, float)[] pose)[] keys)
    {
        var c = new AnimationClip(name, len);
        c.Pose(0f, Guard);
        foreach (var (t, pose) in keys) c.Pose(t, pose);
        c.Pose(len, Guard);
        // The lowered root matches at both ends, like the guard. The results of these calls are
        // dropped and c is returned, so Strike relies on them changing the clip in place.
        c.Root(0f, 0, -0.04f).Root(len, 0, -0.04f);
        c.Event(hit, HitEvent);
        return c;
    }

    /// <summary>
    /// Picks the attack by number; a number outside 1 to 5 gets the side kick under its own name,
    /// so 6 gives "atk6" and 0 gives "atk0". Each arm keys a wind-up, the blow and a partial
    /// withdrawal, and Strike supplies the return to guard. The Root calls chained after Strike add
    /// the body's shift at the blow, so they come after the end key at len has been set: call order
    /// is not time order here. The angles need their f suffix because new[] infers its element
    /// type, and an array of (string, int) would not convert.
    /// </summary>
    private static AnimationClip MakeAttack(int n) => n switch
    {
        // Jab with the near (right) hand.
        1 => Strike("atk1", 0.55f, 0.2f,
            (0.1f, new[] { ("Shoulder_R", 30f), ("Elbow_R", 135f), ("Spine2_M", 2f) }),
            (0.2f, new[] { ("Shoulder_R", 92f), ("Elbow_R", 4f), ("Spine2_M", -14f), ("Shoulder_L", 45f), ("Elbow_L", 125f) }),
            (0.32f, new[] { ("Shoulder_R", 85f), ("Elbow_R", 20f), ("Spine2_M", -10f) })).Root(0.2f, 0.06f, -0.02f),
        // Cross with the far (left) hand, shoulders turning in.
        2 => Strike("atk2", 0.6f, 0.24f,
            (0.12f, new[] { ("Shoulder_L", 35f), ("Elbow_L", 130f), ("Spine2_M", 4f), ("Shoulder_R", 50f) }),
            (0.24f, new[] { ("Shoulder_L", 95f), ("Elbow_L", 6f), ("Spine2_M", -22f), ("Shoulder_R", 20f), ("Elbow_R", 125f), ("Hip_R", -20f) }),
            (0.36f, new[] { ("Shoulder_L", 88f), ("Elbow_L", 20f), ("Spine2_M", -16f) })).Root(0.24f, 0.08f, -0.03f),
        // Front kick with the near leg.
        3 => Strike("atk3", 0.8f, 0.32f,
            (0.15f, new[] { ("Hip_R", 85f), ("Knee_R", -110f), ("Ankle_R", 10f), ("Spine2_M", 8f), ("Knee_L", -12f) }),
            (0.32f, new[] { ("Hip_R", 95f), ("Knee_R", -4f), ("Ankle_R", -25f), ("Spine2_M", 18f), ("Head_M", -8f), ("Shoulder_L", 20f), ("Shoulder_R", 10f) }),
            (0.5f, new[] { ("Hip_R", 70f), ("Knee_R", -95f), ("Spine2_M", 6f) })).Root(0.32f, -0.06f, 0.01f),
        // Uppercut rising from a dip.
        4 => Strike("atk4", 0.7f, 0.3f,
            (0.14f, new[] { ("Shoulder_R", -15f), ("Elbow_R", 95f), ("Knee_L", -40f), ("Knee_R", -35f), ("Hip_L", 35f), ("Spine2_M", -18f) }),
            (0.3f, new[] { ("Shoulder_R", 150f), ("Elbow_R", 70f), ("Knee_L", -8f), ("Knee_R", -5f), ("Hip_L", 10f), ("Spine2_M", 8f), ("Head_M", 10f) }),
            (0.45f, new[] { ("Shoulder_R", 130f), ("Elbow_R", 80f), ("Spine2_M", 2f) })).Root(0.14f, 0.02f, -0.1f).Root(0.3f, 0.05f, 0.02f),
        // Knee strike, hands pulling down.
        5 => Strike("atk5", 0.65f, 0.26f,
            (0.12f, new[] { ("Shoulder_L", 120f), ("Shoulder_R", 115f), ("Elbow_L", 40f), ("Elbow_R", 40f) }),
            (0.26f, new[] { ("Hip_R", 110f), ("Knee_R", -125f), ("Shoulder_L", 60f), ("Shoulder_R", 55f), ("Elbow_L", 70f), ("Elbow_R", 70f), ("Spine2_M", -20f), ("Head_M", -10f) }),
            (0.42f, new[] { ("Hip_R", 60f), ("Knee_R", -90f) })).Root(0.26f, 0.05f, 0.02f),
        // High side kick, leaning away.
        _ => Strike("atk" + n, 0.85f, 0.36f,
            (0.16f, new[] { ("Hip_R", 80f), ("Knee_R", -120f), ("Spine2_M", 15f), ("Knee_L", -15f) }),
            (0.36f, new[] { ("Hip_R", 115f), ("Knee_R", -10f), ("Ankle_R", -10f), ("Spine2_M", 35f), ("Head_M", -20f), ("Shoulder_L", -30f), ("Shoulder_R", -20f), ("Elbow_L", 60f) }),
            (0.56f, new[] { ("Hip_R", 75f), ("Knee_R", -110f), ("Spine2_M", 10f) })).Root(0.36f, -0.08f, 0.02f),
    };

    /// <summary>
    /// The arm rises until 0.22 and comes down by 0.36, Shoulder_R going from 170 to 60. The last
    /// pose repeats the opening arm and spine values and also settles the wrist, head, hip and
    /// knee, which the opening does not name but the swing moves.
    /// </summary>
    private static AnimationClip MakeSwing()
    {
        var c = new AnimationClip(Swing, 0.7f);
        c.Pose(0f, ("Shoulder_R", 40), ("Elbow_R", 60), ("Shoulder_L", 20), ("Elbow_L", 40), ("Spine2_M", -4));
        c.Pose(0.22f, ("Shoulder_R", 170), ("Elbow_R", 70), ("Wrist_R", 30), ("Spine2_M", 10), ("Head_M", 5), ("Hip_L", 15), ("Knee_L", -15));
        c.Pose(0.36f, ("Shoulder_R", 60), ("Elbow_R", 0), ("Wrist_R", -20), ("Spine2_M", -20), ("Head_M", -5), ("Hip_L", 30), ("Knee_L", -30));
        c.Pose(0.7f, ("Shoulder_R", 40), ("Elbow_R", 60), ("Wrist_R", 0), ("Shoulder_L", 20), ("Elbow_L", 40), ("Spine2_M", -4), ("Head_M", 0), ("Hip_L", 4), ("Knee_L", -6));
        c.Root(0.36f, 0.06f, -0.05f).Root(0.7f, 0, 0);
        // The hit comes at 0.34, just before the lowest pose at 0.36, while the weapon is still
        // travelling.
        return c.Event(0.34f, HitEvent);
    }

    /// <summary>
    /// Both arms move nearly together so the two hands stay on one weapon: the shoulders peak at
    /// 175 and 170, then drop to 55 and 60. The hit at 0.46 again falls 0.02 before the low pose.
    /// </summary>
    private static AnimationClip MakeSwingTwoHand()
    {
        var c = new AnimationClip(SwingTwoHand, 0.9f);
        c.Pose(0f, ("Shoulder_R", 45), ("Elbow_R", 50), ("Shoulder_L", 50), ("Elbow_L", 45), ("Spine2_M", -4));
        c.Pose(0.32f, ("Shoulder_R", 175), ("Elbow_R", 50), ("Shoulder_L", 170), ("Elbow_L", 55), ("Wrist_R", 40), ("Wrist_L", 40), ("Spine2_M", 14), ("Head_M", 8), ("Hip_L", 18), ("Knee_L", -18));
        c.Pose(0.48f, ("Shoulder_R", 55), ("Elbow_R", 5), ("Shoulder_L", 60), ("Elbow_L", 5), ("Wrist_R", -10), ("Wrist_L", -10), ("Spine2_M", -28), ("Head_M", -8), ("Hip_L", 35), ("Knee_L", -35), ("Knee_R", -20));
        c.Pose(0.9f, ("Shoulder_R", 45), ("Elbow_R", 50), ("Shoulder_L", 50), ("Elbow_L", 45), ("Wrist_R", 0), ("Wrist_L", 0), ("Spine2_M", -4), ("Head_M", 0), ("Hip_L", 4), ("Knee_L", -6), ("Knee_R", -3));
        c.Root(0.32f, -0.02f, 0).Root(0.48f, 0.08f, -0.1f).Root(0.9f, 0, 0);
        return c.Event(0.46f, HitEvent);
    }

    private static AnimationClip MakeStab()
    {
        var c = new AnimationClip(Stab, 0.6f);
        c.Pose(0f, ("Shoulder_R", 35), ("Elbow_R", 90), ("Shoulder_L", 40), ("Elbow_L", 100));
        // Drawing the elbow back to 130 gives the thrust its travel: it straightens to 0 by 0.26,
        // and the hit falls at 0.25, almost at full reach.
        c.Pose(0.15f, ("Shoulder_R", 10), ("Elbow_R", 130), ("Spine2_M", 6), ("Hip_L", 10));
        c.Pose(0.26f, ("Shoulder_R", 85), ("Elbow_R", 0), ("Spine2_M", -18), ("Hip_L", 35), ("Knee_L", -35), ("Hip_R", -15), ("Shoulder_L", 10), ("Elbow_L", 60));
        c.Pose(0.6f, ("Shoulder_R", 35), ("Elbow_R", 90), ("Spine2_M", -2), ("Hip_L", 4), ("Knee_L", -6), ("Hip_R", -2), ("Shoulder_L", 40), ("Elbow_L", 100));
        c.Root(0.26f, 0.12f, -0.08f).Root(0.6f, 0, 0);
        return c.Event(0.25f, HitEvent);
    }

    /// <summary>
    /// The aim poses are shared by the idle and the shot of each weapon, so an edit here moves both
    /// and keeps them joined. Each read builds a new array.
    /// </summary>
    private static (string, float)[] PistolAim => new[] { ("Shoulder_R", 88f), ("Elbow_R", 4f), ("Wrist_R", 0f), ("Shoulder_L", 10f), ("Elbow_L", 20f), ("Spine2_M", 2f), ("Head_M", -3f), ("Hip_L", 8f), ("Knee_L", -8f) };
    private static (string, float)[] RifleAim => new[] { ("Shoulder_R", 70f), ("Elbow_R", 45f), ("Shoulder_L", 88f), ("Elbow_L", 12f), ("Wrist_R", -10f), ("Spine2_M", 4f), ("Head_M", -6f), ("Hip_L", 14f), ("Knee_L", -14f), ("Knee_R", -6f) };

    /// <summary>
    /// The idles key only the start and the midpoint, with a sway of a few units (Shoulder_R 88 to
    /// 85), and raise no HitEvent, so merely aiming does not fire.
    /// </summary>
    private static AnimationClip MakePistolIdle() => new AnimationClip(PistolIdle, 1.6f, true).Pose(0f, PistolAim).Pose(0.8f, ("Shoulder_R", 85f), ("Spine2_M", 1f)).Root(0f, 0, -0.005f).Root(0.8f, 0, -0.012f);
    private static AnimationClip MakeRifleIdle() => new AnimationClip(RifleIdle, 1.6f, true).Pose(0f, RifleAim).Pose(0.8f, ("Shoulder_L", 86f), ("Spine2_M", 3f)).Root(0f, 0, -0.01f).Root(0.8f, 0, -0.018f);

    private static AnimationClip MakePistol()
    {
        var c = new AnimationClip(Pistol, 0.4f).Pose(0f, PistolAim);
        // Recoil kicks Shoulder_R from 88 up to 104 at 0.08, but the shot is marked at 0.04,
        // halfway through the kick, before the arm is at its highest.
        c.Pose(0.08f, ("Shoulder_R", 104), ("Elbow_R", 18), ("Head_M", 2));
        c.Pose(0.4f, PistolAim);
        return c.Event(0.04f, HitEvent);
    }

    private static AnimationClip MakeRifle()
    {
        var c = new AnimationClip(Rifle, 0.35f).Pose(0f, RifleAim);
        // The rifle's kick is smaller at the shoulder (70 to 76) but also bends the spine and
        // pushes the root back by 0.03; the shot is marked at 0.03, halfway to this pose.
        c.Pose(0.06f, ("Shoulder_R", 76), ("Elbow_R", 55), ("Shoulder_L", 96), ("Spine2_M", 10));
        c.Pose(0.35f, RifleAim);
        c.Root(0.06f, -0.03f, 0).Root(0.35f, 0, 0);
        return c.Event(0.03f, HitEvent);
    }

    // Both arms straight out, palms forward, braced: the beam pose.
    private static AnimationClip MakeLaser()
    {
        var c = new AnimationClip(Laser, 0.5f);
        c.Pose(0f, ("Shoulder_L", 80), ("Shoulder_R", 80), ("Elbow_L", 10), ("Elbow_R", 10), ("Spine2_M", -4));
        c.Pose(0.15f, ("Shoulder_L", 90), ("Shoulder_R", 90), ("Elbow_L", 0), ("Elbow_R", 0), ("Wrist_L", 70), ("Wrist_R", 70), ("Spine2_M", 6), ("Head_M", -4),
            ("Hip_L", 30), ("Knee_L", -30), ("Hip_R", -20), ("Knee_R", -10));
        // The end repeats the braced pose, apart from a slight spine change, and the root stays
        // shifted, so the clip finishes still aiming the beam instead of standing up.
        c.Pose(0.5f, ("Shoulder_L", 90), ("Shoulder_R", 90), ("Elbow_L", 0), ("Elbow_R", 0), ("Wrist_L", 70), ("Wrist_R", 70), ("Spine2_M", 8), ("Head_M", -4),
            ("Hip_L", 30), ("Knee_L", -30), ("Hip_R", -20), ("Knee_R", -10));
        c.Root(0.15f, -0.05f, -0.06f).Root(0.5f, -0.05f, -0.06f);
        return c.Event(0.15f, HitEvent);
    }

    // Crouched, hands cupped together at the back hip, gathering power.
    private static AnimationClip MakeCharge()
    {
        var c = new AnimationClip(Charge, 0.8f, true);
        // d is the depth of the crouch's pulse: 0 gives Shoulder_L -35 and Spine2_M -12, 1 gives
        // -38 and -14. There is no hit event, since charging releases nothing.
        foreach (var (t, d) in new[] { (0f, 0f), (0.4f, 1f) })
            c.Pose(t, ("Shoulder_L", -35 - 3 * d), ("Shoulder_R", -30 - 3 * d), ("Elbow_L", 100), ("Elbow_R", 95), ("Wrist_L", 40), ("Wrist_R", 40),
                ("Spine2_M", -12 - 2 * d), ("Head_M", 0), ("Hip_L", 40), ("Knee_L", -50), ("Hip_R", 10), ("Knee_R", -35));
        c.Root(0f, -0.04f, -0.13f).Root(0.4f, -0.04f, -0.145f);
        return c;
    }

    // From the charge stance the hands thrust forward and the beam leaves them at the hit frame.
    private static AnimationClip MakeBeam()
    {
        var c = new AnimationClip(Beam, 1f);
        // These values and the root at 0 repeat the first key of MakeCharge, so the release starts
        // where the charge stands; change the two together.
        c.Pose(0f, ("Shoulder_L", -35), ("Shoulder_R", -30), ("Elbow_L", 100), ("Elbow_R", 95), ("Spine2_M", -12), ("Hip_L", 40), ("Knee_L", -50), ("Hip_R", 10), ("Knee_R", -35));
        c.Pose(0.18f, ("Shoulder_L", 90), ("Shoulder_R", 90), ("Elbow_L", 0), ("Elbow_R", 0), ("Wrist_L", 70), ("Wrist_R", 70), ("Spine2_M", 6), ("Hip_L", 30), ("Knee_L", -30), ("Hip_R", -20), ("Knee_R", -10));
        // Holds the thrust from 0.18 to 0.85 while the beam runs, with only the spine easing from
        // 6 to 8; the remaining 0.15 returns to a near-upright stance.
        c.Pose(0.85f, ("Shoulder_L", 90), ("Shoulder_R", 90), ("Elbow_L", 0), ("Elbow_R", 0), ("Wrist_L", 70), ("Wrist_R", 70), ("Spine2_M", 8), ("Hip_L", 30), ("Knee_L", -30), ("Hip_R", -20), ("Knee_R", -10));
        c.Pose(1f, ("Shoulder_L", 7), ("Shoulder_R", 2), ("Elbow_L", 12), ("Elbow_R", 9), ("Wrist_L", 5), ("Wrist_R", 5), ("Spine2_M", -2), ("Hip_L", 4), ("Knee_L", -6), ("Hip_R", -2), ("Knee_R", -3));
        c.Root(0f, -0.04f, -0.13f).Root(0.18f, -0.05f, -0.06f).Root(0.85f, -0.05f, -0.06f).Root(1f, 0, 0);
        return c.Event(0.18f, HitEvent);
    }

    /// <summary>
    /// The arm swings from -50 behind the body to 150, a sweep of 200 between 0.25 and 0.4. The
    /// release at 0.38 falls just before the end of that sweep, so the object leaves while the hand
    /// is still moving.
    /// </summary>
    private static AnimationClip MakeThrow()
    {
        var c = new AnimationClip(Throw, 0.75f);
        c.Pose(0f, ("Shoulder_R", 10), ("Elbow_R", 20), ("Shoulder_L", 10));
        c.Pose(0.25f, ("Shoulder_R", -50), ("Elbow_R", 100), ("Shoulder_L", 70), ("Elbow_L", 20), ("Spine2_M", 14), ("Hip_L", 25), ("Knee_L", -10), ("Knee_R", -20));
        c.Pose(0.4f, ("Shoulder_R", 150), ("Elbow_R", 30), ("Shoulder_L", 10), ("Elbow_L", 40), ("Spine2_M", -20), ("Hip_L", 30), ("Knee_L", -30), ("Knee_R", -5));
        c.Pose(0.75f, ("Shoulder_R", 7), ("Elbow_R", 10), ("Shoulder_L", 7), ("Elbow_L", 12), ("Spine2_M", -2), ("Hip_L", 4), ("Knee_L", -6), ("Knee_R", -3));
        c.Root(0.25f, -0.05f, -0.02f).Root(0.4f, 0.08f, -0.05f).Root(0.75f, 0, 0);
        return c.Event(0.38f, HitEvent);
    }
}
