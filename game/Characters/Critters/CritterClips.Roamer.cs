using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

public static partial class CritterClips
{
    /// <summary>Seconds into the jar's lid-first butt it lands.</summary>
    public const float RoamerButtHit = 0.3f;

    // The glass jar: it never stops bouncing on its coils, hops along with both legs together, butts with its lid,
    // kicks with a coil or drops on its target from a high bounce; dead, it topples and its lid flips open.
    private static AnimatorController Roamer()
    {
        var c = New();
        Loop(c, new AnimationClip(GameUtility.ANIM_IDLE, 0.9f, true)
            .Bob(0, -0.06f, 0.02f, 0).Cycle(LegL, 0, 6, -2, 0).Cycle(LegR, 0, 6, -2, 0)
            .Cycle(Head, 0, 0, 8, -3).Cycle(ArmL, 10, 18).Cycle(ArmR, -10, -18));
        // Pogo hops: squash, spring, fly with legs tucked back, land.
        Loop(c, new AnimationClip(GameUtility.ANIM_WALK, 0.45f, true)
            .Bob(-0.05f, 0.12f, 0.16f, 0.04f)
            .Cycle(LegL, 10, -22, -12, 6).Cycle(LegR, 10, -22, -12, 6)
            .Cycle(Body, 2, -8, -6, 0).Cycle(Head, 0, 14, 6, -4)
            .Cycle(ArmL, 30, -20, -10, 20).Cycle(ArmR, 30, -20, -10, 20));
        Once(c, "atk", Butt("atk"));
        Once(c, "atk1", Butt("atk1"));
        Once(c, "atk2", new AnimationClip("atk2", 0.6f)
            .Key(LegR, 0, 0).Key(LegR, 0.15f, -25).Key(LegR, RoamerButtHit, 80).Key(LegR, 0.6f, 0)
            .Key(Body, 0, 0).Key(Body, RoamerButtHit, 14).Key(Body, 0.6f, 0)
            .RootKey(0, Vector3.Zero).RootKey(RoamerButtHit, new Vector3(-0.05f, 0.08f, 0)).RootKey(0.6f, Vector3.Zero)
            .Hit(RoamerButtHit));
        Once(c, "atk3", new AnimationClip("atk3", 0.85f)
            .RootKey(0, Vector3.Zero).RootKey(0.12f, new Vector3(0, -0.1f, 0)).RootKey(0.32f, new Vector3(0.1f, 0.45f, 0))
            .RootKey(0.45f, new Vector3(0.2f, -0.06f, 0)).RootKey(0.6f, new Vector3(0.15f, 0.02f, 0)).RootKey(0.85f, Vector3.Zero)
            .Key(LegL, 0, 0).Key(LegL, 0.32f, -40).Key(LegL, 0.45f, 10).Key(LegL, 0.85f, 0)
            .Key(LegR, 0, 0).Key(LegR, 0.32f, -40).Key(LegR, 0.45f, 10).Key(LegR, 0.85f, 0)
            .Key(Head, 0, 0).Key(Head, 0.32f, 25).Key(Head, 0.45f, -10).Key(Head, 0.85f, 0)
            .Hit(0.45f));
        Death(c, new AnimationClip("Die", 0.8f)
            .Key(Body, 0, 0).Key(Body, 0.2f, -10).Key(Body, 0.8f, 90)
            .Key(Head, 0, 0).Key(Head, 0.5f, 40).Key(Head, 0.8f, 115)
            .Key(LegL, 0, 0).Key(LegL, 0.8f, 55).Key(LegR, 0, 0).Key(LegR, 0.8f, 30)
            .RootKey(0, Vector3.Zero).RootKey(0.2f, new Vector3(0, 0.1f, 0)).RootKey(0.8f, new Vector3(-0.2f, -0.3f, 0)));
        return c;
    }

    // Crouch on the coils, then spring forward lid first.
    private static AnimationClip Butt(string name) => new AnimationClip(name, 0.7f)
        .RootKey(0, Vector3.Zero).RootKey(0.14f, new Vector3(-0.04f, -0.12f, 0)).RootKey(RoamerButtHit, new Vector3(0.18f, 0.16f, 0))
        .RootKey(0.5f, new Vector3(0.08f, 0, 0)).RootKey(0.7f, Vector3.Zero)
        .Key(Body, 0, 0).Key(Body, 0.14f, 12).Key(Body, RoamerButtHit, -55).Key(Body, 0.5f, -25).Key(Body, 0.7f, 0)
        .Key(Head, 0, 0).Key(Head, RoamerButtHit, -18).Key(Head, 0.45f, 10).Key(Head, 0.7f, 0)
        .Key(LegL, 0, 0).Key(LegL, 0.14f, 15).Key(LegL, RoamerButtHit, -35).Key(LegL, 0.7f, 0)
        .Key(LegR, 0, 0).Key(LegR, 0.14f, 15).Key(LegR, RoamerButtHit, -35).Key(LegR, 0.7f, 0)
        .Hit(RoamerButtHit);
}
