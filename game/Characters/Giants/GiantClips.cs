namespace Sandbox.Game.Characters.Giants;

/// <summary>The giants' clip set, for a giant facing right: a slow sway, a heavy stride, and two blows ("atk1" right arm, "atk2" left
/// arm with the head thrown back) that send "OnEvent" at their hit frame. Angles are about z; + swings a hanging limb forward.</summary>
public static class GiantClips
{
    /// <summary>The clip-set name repertoires give.</summary>
    public const string SetName = "giant";
    /// <summary>Seconds from the start of a blow to its hit frame.</summary>
    public const float HitTime = 0.55f;

    private static AnimatorController? controller;

    /// <summary>The shared controller: a state per clip, a trigger per state from any state, the blows back to "Idle" at their end; "atk" plays "atk1".</summary>
    public static AnimatorController Controller => LazyInitializer.EnsureInitialized(ref controller, Create);

    /// <summary>Makes the clip set known to repertoire checks.</summary>
    public static void Register() => ClipSets.Register(SetName, Controller);

    private static AnimationClip Idle() => new AnimationClip(GameUtility.ANIM_IDLE, 2.4f, loop: true)
        .Key("Spine_M", 0f, 0f).Key("Spine_M", 1.2f, -3f).Key("Spine_M", 2.4f, 0f)
        .Key("Shoulder_R", 0f, 4f).Key("Shoulder_R", 1.2f, 8f).Key("Shoulder_R", 2.4f, 4f)
        .Key("Shoulder_L", 0f, -4f).Key("Shoulder_L", 1.2f, 0f).Key("Shoulder_L", 2.4f, -4f);

    private static AnimationClip Walk()
    {
        var c = new AnimationClip(GameUtility.ANIM_WALK, 1.4f, loop: true);
        float[] t = { 0f, 0.35f, 0.7f, 1.05f, 1.4f };
        float[] hip = { 22f, 0f, -22f, 0f, 22f };
        float[] knee = { -6f, -30f, -6f, -4f, -6f };
        for (int i = 0; i < t.Length; i++)
        {
            c.Key("Hip_R", t[i], hip[i]).Key("Hip_L", t[i], -hip[i]);
            c.Key("Knee_R", t[i], knee[i]).Key("Knee_L", t[i], knee[(i + 2) % 4]);
            c.Key("Shoulder_R", t[i], -hip[i] * 0.7f).Key("Shoulder_L", t[i], hip[i] * 0.7f);
            c.Key("Spine_M", t[i], -4f);
        }
        return c;
    }

    private static AnimationClip Blow(string name, string arm, bool roar)
    {
        var c = new AnimationClip(name, 1.3f)
            .Key(arm, 0f, 0f).Key(arm, 0.35f, 150f).Key(arm, HitTime, 45f).Key(arm, 0.9f, 35f).Key(arm, 1.3f, 0f)
            .Key("Spine_M", 0f, 0f).Key("Spine_M", 0.35f, 8f).Key("Spine_M", HitTime, -14f).Key("Spine_M", 1.3f, 0f);
        if (roar) c.Key("Head_M", 0f, 0f).Key("Head_M", 0.35f, 18f).Key("Head_M", HitTime, -6f).Key("Head_M", 1.3f, 0f);
        c.Event(HitTime, HumanoidClips.HitEvent);
        return c;
    }

    private static AnimatorController Create()
    {
        var c = new AnimatorController { name = "Giant", defaultState = GameUtility.ANIM_IDLE };
        var clips = new[] { Idle(), Walk(), Blow("atk1", "Shoulder_R", false), Blow("atk2", "Shoulder_L", true) };
        foreach (var clip in clips)
        {
            var st = c.AddState(clip.name, clip);
            bool blow = !clip.loop;
            c.AddTriggerTransition(clip.name, clip.name, blow ? 0.1f : 0.25f, canTransitionToSelf: blow);
            if (blow) st.ExitToDefault(c);
        }
        c.AddTriggerTransition("atk", "atk1", 0.1f, true);
        return c;
    }
}
