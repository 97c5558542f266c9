namespace Sandbox.Game.Characters.Clips;

/// <summary>The controller of bolt-throwing humans: the humanoid clips with the first three attacks played as throws (the triggers stay
/// the same, so their repertoires check against the humanoid set). "atk1" pushes a bolt off both palms, "atk2" hurls one from each hand
/// overhead, "atk3" flings one from the left hand. Each sends the hit event as the bolts leave.</summary>
public static class ThrowerClips
{
    private static AnimatorController? controller;

    /// <summary>The controller the throwers share.</summary>
    public static AnimatorController Controller => LazyInitializer.EnsureInitialized(ref controller, Build);

    private static AnimatorController Build()
    {
        var c = HumanoidClips.CreateController();
        c.name = "Thrower";
        Replace(c, PalmPush());
        Replace(c, OverheadHurl());
        Replace(c, SideFling());
        return c;
    }

    private static void Replace(AnimatorController c, AnimationClip clip)
    {
        var st = c.FindState(clip.name);
        if (st != null) st.clip = clip;
    }

    private static AnimationClip Keys(this AnimationClip c, float t, params (string bone, float z)[] angles)
    {
        foreach (var (bone, z) in angles) c.Key(bone, t, z);
        return c;
    }

    private static readonly (string, float)[] Rest =
    {
        ("Shoulder_L", 7), ("Shoulder_R", 7), ("Elbow_L", 12), ("Elbow_R", 10), ("Wrist_L", 0), ("Wrist_R", 0), ("Spine2_M", -2),
        ("Hip_L", 4), ("Knee_L", -6), ("Hip_R", 0), ("Knee_R", -3), ("Head_M", 0),
    };

    // Both hands drawn back to the hip, then both palms thrust forward.
    private static AnimationClip PalmPush()
    {
        var c = new AnimationClip("atk1", 0.8f).Keys(0f, Rest);
        c.Keys(0.3f, ("Shoulder_L", -30), ("Shoulder_R", -35), ("Elbow_L", 110), ("Elbow_R", 115), ("Wrist_L", 20), ("Wrist_R", 20), ("Spine2_M", 10),
            ("Hip_L", 20), ("Knee_L", -25), ("Hip_R", -5), ("Knee_R", -20), ("Head_M", -4));
        c.Keys(0.42f, ("Shoulder_L", 88), ("Shoulder_R", 84), ("Elbow_L", 4), ("Elbow_R", 6), ("Wrist_L", 75), ("Wrist_R", 75), ("Spine2_M", -8),
            ("Hip_L", 35), ("Knee_L", -30), ("Hip_R", -20), ("Knee_R", -8), ("Head_M", -6));
        c.Keys(0.6f, ("Shoulder_L", 80), ("Shoulder_R", 78), ("Elbow_L", 10), ("Elbow_R", 10), ("Wrist_L", 60), ("Wrist_R", 60), ("Spine2_M", -6),
            ("Hip_L", 30), ("Knee_L", -28), ("Hip_R", -15), ("Knee_R", -8), ("Head_M", -4));
        c.Keys(0.8f, Rest);
        c.RootKey(0.3f, new System.Numerics.Vector3(-0.06f, -0.06f, 0)).RootKey(0.42f, new System.Numerics.Vector3(0.08f, -0.05f, 0)).RootKey(0.8f, System.Numerics.Vector3.Zero);
        return c.Event(0.4f, HumanoidClips.HitEvent);
    }

    // Both arms swing up behind the head and hurl forward.
    private static AnimationClip OverheadHurl()
    {
        var c = new AnimationClip("atk2", 0.9f).Keys(0f, Rest);
        c.Keys(0.35f, ("Shoulder_L", 170), ("Shoulder_R", 165), ("Elbow_L", 70), ("Elbow_R", 75), ("Spine2_M", 16), ("Head_M", 6),
            ("Hip_L", 10), ("Knee_L", -8), ("Hip_R", -10), ("Knee_R", -12));
        c.Keys(0.5f, ("Shoulder_L", 95), ("Shoulder_R", 92), ("Elbow_L", 10), ("Elbow_R", 8), ("Wrist_L", 40), ("Wrist_R", 40), ("Spine2_M", -18),
            ("Head_M", -8), ("Hip_L", 35), ("Knee_L", -35), ("Hip_R", -15), ("Knee_R", -6));
        c.Keys(0.9f, Rest);
        c.RootKey(0.35f, new System.Numerics.Vector3(-0.04f, 0.02f, 0)).RootKey(0.5f, new System.Numerics.Vector3(0.1f, -0.08f, 0)).RootKey(0.9f, System.Numerics.Vector3.Zero);
        return c.Event(0.48f, HumanoidClips.HitEvent);
    }

    // A sidearm fling from the left hand, the right arm swinging back for balance.
    private static AnimationClip SideFling()
    {
        var c = new AnimationClip("atk3", 0.75f).Keys(0f, Rest);
        c.Keys(0.25f, ("Shoulder_L", -55), ("Elbow_L", 95), ("Wrist_L", -20), ("Shoulder_R", 60), ("Elbow_R", 25), ("Spine2_M", 12),
            ("Hip_L", 25), ("Knee_L", -12), ("Knee_R", -20));
        c.Keys(0.38f, ("Shoulder_L", 100), ("Elbow_L", 8), ("Wrist_L", 50), ("Shoulder_R", -30), ("Elbow_R", 30), ("Spine2_M", -16),
            ("Hip_L", 32), ("Knee_L", -30), ("Knee_R", -6));
        c.Keys(0.75f, Rest);
        c.RootKey(0.25f, new System.Numerics.Vector3(-0.05f, -0.02f, 0)).RootKey(0.38f, new System.Numerics.Vector3(0.08f, -0.05f, 0)).RootKey(0.75f, System.Numerics.Vector3.Zero);
        return c.Event(0.36f, HumanoidClips.HitEvent);
    }
}
