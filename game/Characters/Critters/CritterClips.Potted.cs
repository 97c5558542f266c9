using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

public static partial class CritterClips
{
    /// <summary>The point at the front of the pot's cactus head that its head-butt strikes from.</summary>
    public const string Spike = "Spike";
    /// <summary>Seconds into the pot's head-butt its cactus lands.</summary>
    public const float PottedButtHit = 0.35f;

    private static readonly string[] PottedBones = { Root, Body, Head, LegL, LegR, ArmL, ArmR, HandL, HandR, Spike };

    // The clay pot: it waddles on stubby feet with its cactus wobbling behind, hops and head-butts, and tips over dead.
    private static AnimatorController Potted()
    {
        var c = New();
        Loop(c, new AnimationClip(GameUtility.ANIM_IDLE, 1.6f, true)
            .Cycle(Body, 0, -2, 0, 2).Cycle(Head, 0, 6, 0, -6)
            .Cycle(ArmL, 6, 14).Cycle(ArmR, -6, -14).Bob(0, -0.015f));
        // A waddle: each step rocks the pot onto the foot that lands, the head swinging late.
        Loop(c, new AnimationClip(GameUtility.ANIM_WALK, 0.5f, true)
            .Cycle(LegL, 26, 0, -26, 0).Cycle(LegR, -26, 0, 26, 0)
            .Cycle(Body, -5, -2, -5, -2).Cycle(Head, 6, -4, 6, -4)
            .Cycle(ArmL, -25, 25).Cycle(ArmR, 25, -25)
            .Bob(0, 0.07f, 0, 0.07f));
        // Hop, lean back, then throw the cactus head forward.
        Once(c, "atk", new AnimationClip("atk", 0.75f)
            .Key(Body, 0, 0).Key(Body, 0.18f, 16).Key(Body, PottedButtHit, -42).Key(Body, 0.55f, -30).Key(Body, 0.75f, 0)
            .Key(Head, 0, 0).Key(Head, 0.18f, 10).Key(Head, PottedButtHit, -22).Key(Head, 0.75f, 0)
            .Key(ArmL, 0, 0).Key(ArmL, PottedButtHit, -60).Key(ArmL, 0.75f, 0)
            .Key(ArmR, 0, 0).Key(ArmR, PottedButtHit, -60).Key(ArmR, 0.75f, 0)
            .Key(LegL, 0, 0).Key(LegL, 0.18f, -20).Key(LegL, PottedButtHit, 25).Key(LegL, 0.75f, 0)
            .Key(LegR, 0, 0).Key(LegR, 0.18f, -20).Key(LegR, PottedButtHit, 25).Key(LegR, 0.75f, 0)
            .RootKey(0, Vector3.Zero).RootKey(0.18f, new Vector3(-0.04f, 0.16f, 0)).RootKey(PottedButtHit, new Vector3(0.14f, 0.06f, 0))
            .RootKey(0.55f, new Vector3(0.06f, 0, 0)).RootKey(0.75f, Vector3.Zero)
            .Hit(PottedButtHit));
        // Tips over forward onto its rim, feet kicking up.
        Death(c, new AnimationClip("Die", 0.7f)
            .Key(Body, 0, 0).Key(Body, 0.25f, 12).Key(Body, 0.7f, -92)
            .Key(Head, 0, 0).Key(Head, 0.7f, -25)
            .Key(LegL, 0, 0).Key(LegL, 0.7f, -70).Key(LegR, 0, 0).Key(LegR, 0.7f, -55)
            .Key(ArmL, 0, 0).Key(ArmL, 0.7f, 80).Key(ArmR, 0, 0).Key(ArmR, 0.7f, 70)
            .RootKey(0, Vector3.Zero).RootKey(0.7f, new Vector3(0.1f, -0.12f, 0)));
        return c;
    }
}
