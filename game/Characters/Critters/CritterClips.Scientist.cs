using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

public static partial class CritterClips
{
    /// <summary>Seconds into the scientist's clipboard swing it lands.</summary>
    public const float ScientistSwingHit = 0.3f;
    /// <summary>Seconds into the scientist's aim the laser fires.</summary>
    public const float ScientistLaserHit = 0.3f;

    // The scientist: a brisk walk with the coat swinging, a backhand with the left hand, and the right arm raised
    // straight to fire the laser from the hand.
    private static AnimatorController Scientist()
    {
        var c = New();
        Loop(c, new AnimationClip(GameUtility.ANIM_IDLE, 2.2f, true)
            .Cycle(Body, 0, -2).Cycle(Head, 0, 4, 0, -6)
            .Cycle(ArmL, 4, 8).Cycle(ArmR, -4, -8).Bob(0, -0.02f));
        Loop(c, new AnimationClip(GameUtility.ANIM_WALK, 0.8f, true)
            .Cycle(LegL, 32, 0, -32, 0).Cycle(LegR, -32, 0, 32, 0)
            .Cycle(ArmL, -24, 0, 24, 0).Cycle(ArmR, 24, 0, -24, 0)
            .Cycle(Body, -4, -6, -4, -6).Cycle(Head, 2, 0, 2, 0)
            .Bob(0, 0.05f, 0, 0.05f));
        Once(c, "atk", new AnimationClip("atk", 0.65f)
            .Key(ArmL, 0, 0).Key(ArmL, 0.15f, -55).Key(ArmL, ScientistSwingHit, 105).Key(ArmL, 0.45f, 80).Key(ArmL, 0.65f, 0)
            .Key(Body, 0, 0).Key(Body, 0.15f, 8).Key(Body, ScientistSwingHit, -14).Key(Body, 0.65f, 0)
            .Key(Head, 0, 0).Key(Head, ScientistSwingHit, -8).Key(Head, 0.65f, 0)
            .Key(LegL, 0, 0).Key(LegL, ScientistSwingHit, 18).Key(LegL, 0.65f, 0)
            .Hit(ScientistSwingHit));
        Once(c, "atklaser", Aim("atklaser"));
        Once(c, "laser", Aim("laser"));
        // Falls back, arms thrown up.
        Death(c, new AnimationClip("Die", 0.8f)
            .Key(Body, 0, 0).Key(Body, 0.3f, -10).Key(Body, 0.8f, 86)
            .Key(Head, 0, 0).Key(Head, 0.8f, 20)
            .Key(ArmL, 0, 0).Key(ArmL, 0.8f, 150).Key(ArmR, 0, 0).Key(ArmR, 0.8f, 130)
            .Key(LegL, 0, 0).Key(LegL, 0.8f, 40).Key(LegR, 0, 0).Key(LegR, 0.8f, 20)
            .RootKey(0, Vector3.Zero).RootKey(0.8f, new Vector3(-0.3f, -0.55f, 0)));
        return c;
    }

    // The laser: the right arm comes up level, kicks back with the shot and lowers; the head sights along it.
    private static AnimationClip Aim(string name) => new AnimationClip(name, 0.7f)
        .Key(ArmR, 0, 0).Key(ArmR, 0.2f, 90).Key(ArmR, ScientistLaserHit, 90).Key(ArmR, 0.38f, 104).Key(ArmR, 0.55f, 90).Key(ArmR, 0.7f, 0)
        .Key(ArmL, 0, 0).Key(ArmL, 0.2f, -15).Key(ArmL, 0.7f, 0)
        .Key(Body, 0, 0).Key(Body, 0.2f, 2).Key(Body, 0.38f, 7).Key(Body, 0.7f, 0)
        .Key(Head, 0, 0).Key(Head, 0.2f, -6).Key(Head, 0.7f, 0)
        .Hit(ScientistLaserHit);
}
