using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

public static partial class CritterClips
{
    /// <summary>Bones of the heron: a neck between body and head, the beak tip it strikes with, folded wings, and stilt legs
    /// with a shin below each thigh.</summary>
    public const string Neck = "Neck", Beak = "Beak", WingL = "Wing_L", WingR = "Wing_R", ShinL = "Shin_L", ShinR = "Shin_R";
    /// <summary>Seconds into the heron's peck and its diving lunge their beak lands.</summary>
    public const float BirdPeckHit = 0.28f, BirdLungeHit = 0.45f;

    private static readonly string[] BirdBones = { Root, Body, Neck, Head, Beak, WingL, WingR, LegL, LegR, ShinL, ShinR, HandL, HandR };

    // The paper heron: long stilt strides with the shin folding back as each leg lifts and the head bobbing on its neck;
    // it pecks by drawing the neck back and stabbing down, lunges with a step and a dive, and dies folding onto its belly.
    private static AnimatorController Bird()
    {
        var c = New();
        Loop(c, new AnimationClip(GameUtility.ANIM_IDLE, 2.4f, true)
            .Cycle(Neck, 0, 6, 2, -4).Cycle(Head, 0, -8, 10, 0).Cycle(WingL, 0, 0, -14, 0).Cycle(WingR, 0, -10, 0, 0)
            .Cycle(Body, 0, 2).Bob(0, -0.02f));
        Loop(c, new AnimationClip(GameUtility.ANIM_WALK, 0.9f, true)
            .Cycle(LegL, 22, 0, -22, 5).Cycle(ShinL, -4, 0, 0, -45)
            .Cycle(LegR, -22, 5, 22, 0).Cycle(ShinR, 0, -45, -4, 0)
            .Cycle(Neck, -8, 4, -8, 4).Cycle(Head, 8, -4, 8, -4).Cycle(Body, -3, -1, -3, -1)
            .Cycle(WingL, 0, -6).Cycle(WingR, -6, 0)
            .Bob(-0.04f, 0.02f, -0.04f, 0.02f));
        Once(c, "atk", new AnimationClip("atk", 0.55f)
            .Key(Neck, 0, 0).Key(Neck, 0.14f, 18).Key(Neck, BirdPeckHit, -75).Key(Neck, 0.4f, -60).Key(Neck, 0.55f, 0)
            .Key(Head, 0, 0).Key(Head, 0.14f, -8).Key(Head, BirdPeckHit, 35).Key(Head, 0.55f, 0)
            .Key(Body, 0, 0).Key(Body, BirdPeckHit, -12).Key(Body, 0.55f, 0)
            .RootKey(0, Vector3.Zero).RootKey(BirdPeckHit, new Vector3(0.05f, -0.03f, 0)).RootKey(0.55f, Vector3.Zero)
            .Hit(BirdPeckHit));
        Once(c, "atk3", new AnimationClip("atk3", 0.9f)
            .Key(LegL, 0, 0).Key(LegL, 0.25f, 35).Key(LegL, BirdLungeHit, 28).Key(LegL, 0.9f, 0)
            .Key(ShinL, 0, 0).Key(ShinL, 0.2f, -40).Key(ShinL, BirdLungeHit, 0).Key(ShinL, 0.9f, 0)
            .Key(LegR, 0, 0).Key(LegR, BirdLungeHit, -18).Key(LegR, 0.9f, 0)
            .Key(Body, 0, 0).Key(Body, 0.25f, 8).Key(Body, BirdLungeHit, -32).Key(Body, 0.65f, -20).Key(Body, 0.9f, 0)
            .Key(Neck, 0, 0).Key(Neck, 0.25f, 25).Key(Neck, BirdLungeHit, -70).Key(Neck, 0.9f, 0)
            .Key(Head, 0, 0).Key(Head, BirdLungeHit, 40).Key(Head, 0.9f, 0)
            .Key(WingL, 0, 0).Key(WingL, BirdLungeHit, -55).Key(WingL, 0.9f, 0)
            .Key(WingR, 0, 0).Key(WingR, BirdLungeHit, -50).Key(WingR, 0.9f, 0)
            .RootKey(0, Vector3.Zero).RootKey(0.25f, new Vector3(0.05f, 0.04f, 0)).RootKey(BirdLungeHit, new Vector3(0.25f, -0.18f, 0))
            .RootKey(0.9f, Vector3.Zero)
            .Hit(BirdLungeHit));
        Death(c, new AnimationClip("Die", 0.9f)
            .Key(LegL, 0, 0).Key(LegL, 0.9f, 80).Key(ShinL, 0, 0).Key(ShinL, 0.9f, -150)
            .Key(LegR, 0, 0).Key(LegR, 0.9f, 70).Key(ShinR, 0, 0).Key(ShinR, 0.9f, -140)
            .Key(Neck, 0, 0).Key(Neck, 0.4f, 20).Key(Neck, 0.9f, -80).Key(Head, 0, 0).Key(Head, 0.9f, 25)
            .Key(WingL, 0, 0).Key(WingL, 0.9f, -40).Key(WingR, 0, 0).Key(WingR, 0.9f, -30)
            .RootKey(0, Vector3.Zero).RootKey(0.9f, new Vector3(-0.1f, -0.85f, 0)));
        return c;
    }
}
