/*
 * Builds the animator controller for the test rig. Register hands Create over as a factory, with
 * the names of the two get-up clips, and Create makes one state for each clip.
 */
namespace Sandbox.Engine.Tests.Ragdoll;

/// <summary>A small clip set for the rig tests: a rest pose, a leg-swinging walk and the two get-up states.</summary>
internal static class RigClips
{
    public const string GetUp = "getup", GetUpFront = "getup_front";

    public static void Register() => HumanoidRig.RegisterClipSet(Create, GetUp, GetUpFront);

    private static AnimatorController Create()
    {
        var c = new AnimatorController { name = "Test rig", defaultState = "Idle" };
        var walk = new AnimationClip("Walk", 0.8f, true);
        // The legs swing in opposite phase, and the key at 0.8 repeats the one at 0, so the loop
        // has no jump.
        foreach (var (t, swing) in new[] { (0f, 25f), (0.4f, -25f), (0.8f, 25f) })
            walk.Key("Hip_L", t, swing).Key("Hip_R", t, -swing).Key("Knee_L", t, -10f).Key("Knee_R", t, -10f);
        var clips = new[]
        {
            new AnimationClip("Idle", 1f, true).Key("Hip_L", 0f, 0f),
            walk,
            new AnimationClip(GetUp, 1.2f).Key("Hip_L", 0f, 80f).Key("Hip_L", 1.2f, 0f),
            new AnimationClip(GetUpFront, 1.2f).Key("Hip_L", 0f, 80f).Key("Hip_L", 1.2f, 0f),
        };
        foreach (var clip in clips)
        {
            var st = c.AddState(clip.name, clip);
            // The trigger has the clip's own name, so SetTrigger("Walk") enters Walk; firing it
            // again there does not restart the clip.
            c.AddTriggerTransition(clip.name, clip.name, 0.2f, canTransitionToSelf: false);
            if (!clip.loop) st.ExitToDefault(c);
        }
        return c;
    }
}
