using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

public static partial class CritterClips
{
    /// <summary>Bones of the crab: the shell, the eye stalks, a claw arm and its moving pincer on each side, three legs a side.</summary>
    public const string Shell = "Shell", Stalks = "Stalks", ClawL = "Claw_L", ClawR = "Claw_R", PincerL = "Pincer_L", PincerR = "Pincer_R";
    /// <summary>The crab's legs, front to back: left side then right side.</summary>
    public static readonly string[] CrabLegsL = { "Leg_L1", "Leg_L2", "Leg_L3" }, CrabLegsR = { "Leg_R1", "Leg_R2", "Leg_R3" };
    /// <summary>Seconds into the big claw's snap it shuts; the small claw's comes sooner.</summary>
    public const float CrabBigSnapHit = 0.38f, CrabSmallSnapHit = 0.28f;

    private static readonly string[] CrabBones =
        { Root, Shell, Stalks, ClawL, ClawR, PincerL, PincerR, HandL, HandR, "Leg_L1", "Leg_L2", "Leg_L3", "Leg_R1", "Leg_R2", "Leg_R3" };

    // The crab faces the viewer and never turns: it scuttles sideways on three legs a side (two alternating sets), raises
    // the claw on its target's side, opens it and snaps it shut (the big right claw slower and higher); dead, it drops on
    // its belly with its legs curled up.
    // Its skeleton is built in the model's own frame: its right side is the model's -x, which the fixed yaw of 180 turns
    // to the world's +x; a claw on the left (+x) side rises with +z, one on the right side with -z.
    private static AnimatorController Crab()
    {
        var c = New();
        var idle = new AnimationClip(GameUtility.ANIM_IDLE, 1.8f, true)
            .Cycle(Stalks, 0, 8, 0, -6).Cycle(PincerR, 0, -14, 0, 0).Cycle(PincerL, 0, 0, 18, 0)
            .Cycle(ClawR, 0, -6).Cycle(ClawL, 0, 6).Bob(0, -0.02f);
        Loop(c, idle);
        var walk = new AnimationClip(GameUtility.ANIM_WALK, 0.4f, true)
            .Bob(0, 0.03f, 0, 0.03f).Cycle(Shell, 0, 3, 0, -3).Cycle(Stalks, 4, -4)
            .Cycle(ClawR, -8, -2).Cycle(ClawL, 8, 2);
        walk.RootKey(0.1f, new Vector3(0.02f, 0.03f, 0)).RootKey(0.3f, new Vector3(-0.02f, 0.03f, 0));
        for (int i = 0; i < 3; i++)
        {
            // Alternating sets: the left front and back legs with the right middle one, then the others.
            bool first = i != 1;
            walk.Cycle(CrabLegsL[i], first ? 24 : 0, first ? 0 : 0, first ? 0 : 24, 0);
            walk.Cycle(CrabLegsR[i], first ? 0 : -24, 0, first ? -24 : 0, 0);
        }
        Loop(c, walk);
        // "atk": the big right claw. "atk1": the small left one.
        Once(c, "atk", Snap("atk", ClawR, PincerR, -1, CrabBigSnapHit, 0.8f, 70));
        Once(c, "atk1", Snap("atk1", ClawL, PincerL, 1, CrabSmallSnapHit, 0.6f, 50));
        var die = new AnimationClip("Die", 0.7f)
            .Key(ClawR, 0, 0).Key(ClawR, 0.7f, 35).Key(ClawL, 0, 0).Key(ClawL, 0.7f, -35)
            .Key(Stalks, 0, 0).Key(Stalks, 0.7f, 70)
            .RootKey(0, Vector3.Zero).RootKey(0.2f, new Vector3(0, 0.08f, 0)).RootKey(0.7f, new Vector3(0, -0.2f, 0));
        for (int i = 0; i < 3; i++)
        {
            die.Key(CrabLegsL[i], 0, 0).Key(CrabLegsL[i], 0.7f, 110 - i * 10);
            die.Key(CrabLegsR[i], 0, 0).Key(CrabLegsR[i], 0.7f, -110 + i * 10);
        }
        Death(c, die);
        return c;
    }

    // Raise the claw with its pincer open, then bring it down shut toward the target's side. Side is +1 for the left
    // (model +x) claw, -1 for the right.
    private static AnimationClip Snap(string name, string claw, string pincer, float side, float hit, float length, float raise)
    {
        float windup = hit * 0.55f;
        var clip = new AnimationClip(name, length)
            .Key(claw, 0, 0).Key(claw, windup, raise * side).Key(claw, hit, -20 * side).Key(claw, hit + 0.12f, -14 * side).Key(claw, length, 0)
            .Key(pincer, 0, 0).Key(pincer, windup, 50 * side).Key(pincer, hit - 0.04f, 40 * side).Key(pincer, hit, 0).Key(pincer, length, 0)
            .Key(Shell, 0, 0).Key(Shell, windup, 6 * side).Key(Shell, hit, -5 * side).Key(Shell, length, 0)
            .Key(Stalks, 0, 0).Key(Stalks, hit, -12).Key(Stalks, length, 0)
            .RootKey(0, Vector3.Zero).RootKey(windup, new Vector3(0, 0.05f, 0)).RootKey(hit, new Vector3(0.12f * side, -0.02f, 0)).RootKey(length, Vector3.Zero)
            .Hit(hit);
        return clip;
    }
}
