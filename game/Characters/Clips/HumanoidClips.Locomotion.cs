/*
 * Builds the character's idle, gait, sitting, dancing, flinching, dying and getting-up clips from
 * hand-set bone angles and body offsets. Each maker creates a new AnimationClip, fills it through
 * Pose, Key and Root, and returns it, so calls share no state. All() gathers the results and runs
 * StartAtRest on the non-looping ones, which gives a bone first keyed after time 0 a zero key at
 * the start. CreateController then sends the one-shots made here, except Die, back to Idle, so
 * their last poses need to sit close to Idle's first. Walk and run are one routine, Gait, fed
 * different numbers.
 */
namespace Sandbox.Game.Characters.Clips;

public static partial class HumanoidClips
{
    /// <summary>
    /// Both get-up clips end on the body, arm and leg angles and root offset keyed here at time 0;
    /// change them together or the hand-over to Idle will show a jump.
    /// </summary>
    private static AnimationClip MakeIdle()
    {
        var c = new AnimationClip(Idle, 2.4f, true);
        c.Pose(0f, ("Spine2_M", -2), ("Head_M", 2), ("Shoulder_L", 7), ("Shoulder_R", 2), ("Elbow_L", 12), ("Elbow_R", 9),
            ("Hip_L", 4), ("Hip_R", -2), ("Knee_L", -6), ("Knee_R", -3), ("Ankle_L", 2), ("Ankle_R", 4), ("Wrist_L", 5), ("Wrist_R", 5));
        // Only 0 and 1.2 are keyed in a 2.4 s clip, so the way back to the first pose depends on
        // the loop flag.
        c.Pose(1.2f, ("Spine2_M", -4), ("Head_M", 0), ("Shoulder_L", 9), ("Shoulder_R", 4), ("Elbow_L", 15), ("Elbow_R", 12),
            ("Hip_L", 4), ("Hip_R", -2), ("Knee_L", -7), ("Knee_R", -4), ("Ankle_L", 3), ("Ankle_R", 5), ("Wrist_L", 8), ("Wrist_R", 8));
        c.Root(0f, 0, -0.005f).Root(1.2f, 0, -0.018f);
        return c;
    }

    // A gait cycle: left heel strike at 0, right heel strike at half the cycle; arms swing against the legs.
    private static AnimationClip Gait(string name, float len, float hipFwd, float hipBack, float kneeSwing, float lean, float armSwing, float elbow, float elbowSwing, float bob)
    {
        var c = new AnimationClip(name, len, true);
        float h = len / 2;
        // Keys one leg and the arm of the same side, shifted by off seconds so both sides share
        // one set of numbers.
        void Leg(string side, float off)
        {
            // Turns a fraction of the cycle into seconds and wraps it into the clip. For the right
            // leg of a 0.9 s walk, off is 0.45, so 0.25 lands at 0.675 and 0.5 wraps to 0; its
            // keys are therefore added out of time order.
            float T(float f) => (off + f * len) % len;
            // The hip is furthest forward at heel strike and furthest back half a cycle later; by
            // 0.86 it is already at 95% of hipFwd, ready for the next strike.
            c.Key("Hip_" + side, T(0f), hipFwd).Key("Hip_" + side, T(0.25f), hipFwd * 0.2f).Key("Hip_" + side, T(0.5f), hipBack)
             .Key("Hip_" + side, T(0.68f), hipBack * 0.1f).Key("Hip_" + side, T(0.86f), hipFwd * 0.95f);
            // kneeSwing has to be negative, since knees bend with minus. The deepest bend comes at
            // 0.66, while the hip is travelling forward again.
            c.Key("Knee_" + side, T(0f), -5).Key("Knee_" + side, T(0.13f), -18).Key("Knee_" + side, T(0.33f), -8).Key("Knee_" + side, T(0.5f), -22)
             .Key("Knee_" + side, T(0.66f), kneeSwing).Key("Knee_" + side, T(0.83f), kneeSwing * 0.5f);
            c.Key("Ankle_" + side, T(0f), 10).Key("Ankle_" + side, T(0.1f), -4).Key("Ankle_" + side, T(0.38f), 6).Key("Ankle_" + side, T(0.52f), -18)
             .Key("Ankle_" + side, T(0.68f), 12).Key("Ankle_" + side, T(0.86f), 8);
            // The arm on the same side swings against its leg.
            c.Key("Shoulder_" + side, T(0f), -armSwing).Key("Shoulder_" + side, T(0.5f), armSwing);
            // The elbow bends most when the arm is forward: in the walk it goes from 14 to 32 as
            // the shoulder reaches +22.
            c.Key("Elbow_" + side, T(0f), elbow).Key("Elbow_" + side, T(0.5f), elbow + elbowSwing);
        }
        Leg("L", 0f);
        Leg("R", h);
        // Spine and root shares add up to the full lean at each heel strike (0.6 + 0.4), while the
        // head turns back by 0.3 of it. A lean of -6 gives spine -3.6, root -2.4 and head +1.8.
        c.Key("Spine2_M", 0f, lean * 0.6f).Key("Spine2_M", h * 0.5f, lean * 0.4f).Key("Spine2_M", h, lean * 0.6f).Key("Spine2_M", h * 1.5f, lean * 0.4f);
        c.Key("Head_M", 0f, -lean * 0.3f).Key("Head_M", h, -lean * 0.3f);
        c.Key("Root_M", 0f, lean * 0.4f).Key("Root_M", h, lean * 0.4f);
        // The body dips twice per cycle, lowest at each heel strike and slightly raised midway
        // between: -0.025 and +0.005 for the walk.
        c.Root(0f, 0, -bob).Root(h * 0.5f, 0, bob * 0.2f).Root(h, 0, -bob).Root(h * 1.5f, 0, bob * 0.2f);
        return c;
    }

    private static AnimationClip MakeWalk() => Gait(Walk, 0.9f, 26, -20, -62, -6, 22, 14, 18, 0.025f);
    private static AnimationClip MakeRun() => Gait(Run, 0.6f, 48, -28, -105, -16, 45, 75, 20, 0.05f);

    private static AnimationClip MakeSit()
    {
        var c = new AnimationClip(Sit, 2f, true);
        // Hip and knee angles cancel on each side (88 - 88, 92 - 92), which keeps the shins
        // vertical under level thighs. Only the chest and root height change between the two keys,
        // as a slow breath.
        foreach (float t in new[] { 0f, 1f })
            c.Pose(t, ("Hip_L", 88), ("Hip_R", 92), ("Knee_L", -88), ("Knee_R", -92), ("Ankle_L", 0), ("Ankle_R", 0),
                ("Spine2_M", t == 0 ? -6 : -8), ("Head_M", 4), ("Shoulder_L", 30), ("Shoulder_R", 26), ("Elbow_L", 45), ("Elbow_R", 50));
        c.Root(0f, -0.05f, -0.45f).Root(1f, -0.05f, -0.455f);
        return c;
    }

    /// <summary>
    /// Four beats of 0.3 s. The pose at 0.6 is the one at 0 with left and right limbs swapped, and
    /// 0.9 repeats 0.3, so edit them in pairs.
    /// </summary>
    private static AnimationClip MakeDance()
    {
        var c = new AnimationClip(Dance, 1.2f, true);
        c.Pose(0f, ("Shoulder_L", 160), ("Elbow_L", 30), ("Shoulder_R", 20), ("Elbow_R", 90), ("Knee_L", -25), ("Knee_R", -5), ("Hip_L", 20), ("Hip_R", 0), ("Head_M", -10), ("Spine2_M", 5));
        c.Pose(0.3f, ("Shoulder_L", 90), ("Elbow_L", 60), ("Shoulder_R", 90), ("Elbow_R", 60), ("Knee_L", -5), ("Knee_R", -5), ("Hip_L", 0), ("Hip_R", 0), ("Head_M", 8), ("Spine2_M", -5));
        c.Pose(0.6f, ("Shoulder_L", 20), ("Elbow_L", 90), ("Shoulder_R", 160), ("Elbow_R", 30), ("Knee_L", -5), ("Knee_R", -25), ("Hip_L", 0), ("Hip_R", 20), ("Head_M", -10), ("Spine2_M", 5));
        c.Pose(0.9f, ("Shoulder_L", 90), ("Elbow_L", 60), ("Shoulder_R", 90), ("Elbow_R", 60), ("Knee_L", -5), ("Knee_R", -5), ("Hip_L", 0), ("Hip_R", 0), ("Head_M", 8), ("Spine2_M", -5));
        c.Root(0f, 0.03f, -0.06f).Root(0.3f, 0, 0).Root(0.6f, -0.03f, -0.06f).Root(0.9f, 0, 0);
        return c;
    }

    private static AnimationClip MakeHurt()
    {
        var c = new AnimationClip(Hurt, 0.5f);
        c.Pose(0f, ("Spine2_M", -2), ("Head_M", 0), ("Shoulder_L", 5), ("Shoulder_R", 5), ("Elbow_L", 12), ("Elbow_R", 12));
        // Knee_L and Hip_L are first keyed here, so StartAtRest makes them begin at 0 rather than
        // at a standing angle.
        c.Pose(0.12f, ("Spine2_M", 18), ("Head_M", 22), ("Shoulder_L", -25), ("Shoulder_R", 35), ("Elbow_L", 40), ("Elbow_R", 60), ("Knee_L", -20), ("Hip_L", 15));
        c.Pose(0.5f, ("Spine2_M", -2), ("Head_M", 0), ("Shoulder_L", 5), ("Shoulder_R", 5), ("Elbow_L", 12), ("Elbow_R", 12), ("Knee_L", -6), ("Hip_L", 4));
        c.Root(0f, 0, 0).Root(0.12f, -0.05f, -0.02f).Root(0.5f, 0, 0);
        return c;
    }

    /// <summary>
    /// The knees buckle first, then the root tips to 90 and the body lands on its back. The final
    /// offset (-0.5, -0.85) nearly meets the start of MakeGetUpBack, so move both together.
    /// </summary>
    private static AnimationClip MakeDie()
    {
        var c = new AnimationClip(Die, 1.1f);
        c.Pose(0f, ("Root_M", 0), ("Spine2_M", -2), ("Head_M", 0), ("Hip_L", 4), ("Hip_R", -2), ("Knee_L", -6), ("Knee_R", -3), ("Shoulder_L", 5), ("Shoulder_R", 5));
        c.Pose(0.35f, ("Root_M", 15), ("Spine2_M", 10), ("Head_M", 25), ("Hip_L", 40), ("Hip_R", 30), ("Knee_L", -70), ("Knee_R", -60), ("Shoulder_L", 50), ("Shoulder_R", 60), ("Elbow_L", 40), ("Elbow_R", 30));
        c.Pose(0.8f, ("Root_M", 85), ("Spine2_M", 5), ("Head_M", 10), ("Hip_L", 25), ("Hip_R", 10), ("Knee_L", -30), ("Knee_R", -10), ("Shoulder_L", 150), ("Shoulder_R", 120), ("Elbow_L", 20), ("Elbow_R", 10));
        c.Pose(1.1f, ("Root_M", 90), ("Spine2_M", 0), ("Head_M", 5), ("Hip_L", 20), ("Hip_R", 8), ("Knee_L", -25), ("Knee_R", -8), ("Shoulder_L", 160), ("Shoulder_R", 130), ("Elbow_L", 10), ("Elbow_R", 5));
        c.Root(0f, 0, 0).Root(0.35f, 0, -0.3f).Root(0.8f, -0.45f, -0.82f).Root(1.1f, -0.5f, -0.85f);
        return c;
    }

    private static AnimationClip MakeGetUpBack()
    {
        var c = new AnimationClip(GetUp, 1.7f);
        c.Pose(0f, ("Root_M", 90), ("Spine2_M", 0), ("Head_M", 0), ("Hip_L", 10), ("Hip_R", 5), ("Knee_L", -10), ("Knee_R", -5), ("Ankle_L", 0), ("Ankle_R", 0),
            ("Shoulder_L", -10), ("Shoulder_R", -5), ("Elbow_L", 10), ("Elbow_R", 10));
        // The chest curls up and the knees fold while the root has barely turned (90 to 88); the
        // root swings upright only afterwards, over the tucked legs.
        c.Pose(0.4f, ("Root_M", 88), ("Spine2_M", -70), ("Head_M", -15), ("Hip_L", 65), ("Hip_R", 55), ("Knee_L", -125), ("Knee_R", -110), ("Ankle_L", 20), ("Ankle_R", 20),
            ("Shoulder_L", -40), ("Shoulder_R", -35), ("Elbow_L", 5), ("Elbow_R", 5));
        c.Pose(0.8f, ("Root_M", 55), ("Spine2_M", -75), ("Head_M", -10), ("Hip_L", 100), ("Hip_R", 90), ("Knee_L", -140), ("Knee_R", -135), ("Ankle_L", 30), ("Ankle_R", 30),
            ("Shoulder_L", -70), ("Shoulder_R", 40), ("Elbow_L", 0), ("Elbow_R", 50));
        c.Pose(1.2f, ("Root_M", 20), ("Spine2_M", -45), ("Head_M", 5), ("Hip_L", 105), ("Hip_R", 100), ("Knee_L", -125), ("Knee_R", -120), ("Ankle_L", 20), ("Ankle_R", 20),
            ("Shoulder_L", 40), ("Shoulder_R", 50), ("Elbow_L", 30), ("Elbow_R", 30));
        c.Pose(1.7f, ("Root_M", 0), ("Spine2_M", -2), ("Head_M", 2), ("Hip_L", 4), ("Hip_R", -2), ("Knee_L", -6), ("Knee_R", -3), ("Ankle_L", 2), ("Ankle_R", 4),
            ("Shoulder_L", 7), ("Shoulder_R", 2), ("Elbow_L", 12), ("Elbow_R", 9));
        c.Root(0f, -0.5f, -0.86f).Root(0.4f, -0.5f, -0.85f).Root(0.8f, -0.3f, -0.72f).Root(1.2f, -0.05f, -0.42f).Root(1.7f, 0, -0.005f);
        return c;
    }

    private static AnimationClip MakeGetUpFront()
    {
        var c = new AnimationClip(GetUpFront, 1.6f);
        c.Pose(0f, ("Root_M", -90), ("Spine2_M", 0), ("Head_M", 10), ("Hip_L", -5), ("Hip_R", 0), ("Knee_L", -10), ("Knee_R", -5), ("Ankle_L", -20), ("Ankle_R", -20),
            ("Shoulder_L", 100), ("Shoulder_R", 95), ("Elbow_L", 110), ("Elbow_R", 115));
        // Elbows straighten from 110 to 5 as the root rises from -0.84 to -0.72, a push-up that
        // makes room for the legs to be drawn under by 0.8.
        c.Pose(0.4f, ("Root_M", -70), ("Spine2_M", 5), ("Head_M", 15), ("Hip_L", 10), ("Hip_R", 15), ("Knee_L", -40), ("Knee_R", -35), ("Ankle_L", -10), ("Ankle_R", -10),
            ("Shoulder_L", 80), ("Shoulder_R", 75), ("Elbow_L", 5), ("Elbow_R", 5));
        c.Pose(0.8f, ("Root_M", -45), ("Spine2_M", -10), ("Head_M", 15), ("Hip_L", 120), ("Hip_R", 115), ("Knee_L", -135), ("Knee_R", -130), ("Ankle_L", 10), ("Ankle_R", 10),
            ("Shoulder_L", 60), ("Shoulder_R", 55), ("Elbow_L", 5), ("Elbow_R", 5));
        c.Pose(1.15f, ("Root_M", -10), ("Spine2_M", -30), ("Head_M", 10), ("Hip_L", 85), ("Hip_R", 80), ("Knee_L", -105), ("Knee_R", -100), ("Ankle_L", 15), ("Ankle_R", 15),
            ("Shoulder_L", 35), ("Shoulder_R", 30), ("Elbow_L", 25), ("Elbow_R", 25));
        c.Pose(1.6f, ("Root_M", 0), ("Spine2_M", -2), ("Head_M", 2), ("Hip_L", 4), ("Hip_R", -2), ("Knee_L", -6), ("Knee_R", -3), ("Ankle_L", 2), ("Ankle_R", 4),
            ("Shoulder_L", 7), ("Shoulder_R", 2), ("Elbow_L", 12), ("Elbow_R", 9));
        // The x offset starts at +0.45, opposite in sign to the back version because the body lies
        // the other way, and returns to 0 so that Idle takes over in place.
        c.Root(0f, 0.45f, -0.84f).Root(0.4f, 0.4f, -0.72f).Root(0.8f, 0.2f, -0.55f).Root(1.15f, 0.05f, -0.3f).Root(1.6f, 0, -0.005f);
        return c;
    }
}
