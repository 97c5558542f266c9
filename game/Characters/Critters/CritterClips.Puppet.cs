using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

public static partial class CritterClips
{
    /// <summary>The sock puppet's lower jaw and the point inside its mouth that its bite strikes from.</summary>
    public const string Jaw = "Jaw", Mouth = "Mouth";
    /// <summary>Seconds into the puppet's bite and its drumstick whack they land.</summary>
    public const float PuppetBiteHit = 0.3f, PuppetWhackHit = 0.3f;

    private static readonly string[] PuppetBones = { Root, Body, Head, Jaw, Mouth, LegL, LegR, ArmL, ArmR, HandL, HandR };

    // The felt puppet: everything flops a beat late (head and arms lag the body), the mouth flaps as it walks; it bites
    // with its whole head, whacks with its drumstick, and gets up from a slump, head last.
    private static AnimatorController Puppet()
    {
        var c = New();
        Loop(c, new AnimationClip(GameUtility.ANIM_IDLE, 1.6f, true)
            .Cycle(Body, 0, 4, 0, -4).Cycle(Head, 4, 0, -8, 0).Cycle(Jaw, 0, -8, 0, 0)
            .Cycle(ArmL, 4, 12, 4, -4).Cycle(ArmR, -4, 4, -12, -4).Bob(0, -0.02f));
        Loop(c, new AnimationClip(GameUtility.ANIM_WALK, 0.7f, true)
            .Cycle(LegL, 25, 0, -25, 0).Cycle(LegR, -25, 0, 25, 0)
            .Cycle(Body, -6, 3, -6, 3).Cycle(Head, 12, -2, 12, -2).Cycle(Jaw, 0, -14, 0, -14)
            .Cycle(ArmL, -20, -38, 20, 38).Cycle(ArmR, 20, 38, -20, -38)
            .Bob(0, 0.06f, 0, 0.06f));
        Once(c, "atk", new AnimationClip("atk", 0.6f)
            .Key(Head, 0, 0).Key(Head, 0.18f, 28).Key(Head, PuppetBiteHit, -18).Key(Head, 0.6f, 0)
            .Key(Jaw, 0, 0).Key(Jaw, 0.18f, -42).Key(Jaw, PuppetBiteHit, 0).Key(Jaw, 0.4f, -10).Key(Jaw, 0.6f, 0)
            .Key(Body, 0, 0).Key(Body, 0.18f, 8).Key(Body, PuppetBiteHit, -26).Key(Body, 0.6f, 0)
            .Key(ArmL, 0, 0).Key(ArmL, PuppetBiteHit, -40).Key(ArmL, 0.6f, 0).Key(ArmR, 0, 0).Key(ArmR, PuppetBiteHit, -45).Key(ArmR, 0.6f, 0)
            .RootKey(0, Vector3.Zero).RootKey(PuppetBiteHit, new Vector3(0.12f, 0.03f, 0)).RootKey(0.6f, Vector3.Zero)
            .Hit(PuppetBiteHit));
        Once(c, "atk2", new AnimationClip("atk2", 0.6f)
            .Key(ArmR, 0, 0).Key(ArmR, 0.15f, 160).Key(ArmR, PuppetWhackHit, 40).Key(ArmR, 0.4f, 25).Key(ArmR, 0.6f, 0)
            .Key(Body, 0, 0).Key(Body, 0.15f, 6).Key(Body, PuppetWhackHit, -12).Key(Body, 0.6f, 0)
            .Key(Head, 0, 0).Key(Head, 0.15f, 10).Key(Head, PuppetWhackHit, -10).Key(Head, 0.6f, 0)
            .Key(Jaw, 0, 0).Key(Jaw, PuppetWhackHit, -25).Key(Jaw, 0.6f, 0)
            .Hit(PuppetWhackHit));
        c.AddState(GameUtility.GET_UP, new AnimationClip(GameUtility.GET_UP, 1f)
            .Key(Body, 0, -65).Key(Body, 0.6f, -15).Key(Body, 1f, 0)
            .Key(Head, 0, -35).Key(Head, 0.5f, -30).Key(Head, 0.8f, 10).Key(Head, 1f, 0)
            .Key(ArmL, 0, 60).Key(ArmL, 0.7f, -10).Key(ArmL, 1f, 0).Key(ArmR, 0, 55).Key(ArmR, 0.7f, -10).Key(ArmR, 1f, 0)
            .Key(LegL, 0, -30).Key(LegL, 1f, 0).Key(LegR, 0, -20).Key(LegR, 1f, 0)
            .RootKey(0, new Vector3(0, -0.22f, 0)).RootKey(1f, Vector3.Zero)).ExitToDefault(c);
        Death(c, new AnimationClip("Die", 0.7f)
            .Key(Body, 0, 0).Key(Body, 0.7f, -75).Key(Head, 0, 0).Key(Head, 0.7f, -40).Key(Jaw, 0, 0).Key(Jaw, 0.7f, -30)
            .Key(ArmL, 0, 0).Key(ArmL, 0.7f, 40).Key(ArmR, 0, 0).Key(ArmR, 0.7f, 50)
            .Key(LegL, 0, 0).Key(LegL, 0.7f, -60).Key(LegR, 0, 0).Key(LegR, 0.7f, -50)
            .RootKey(0, Vector3.Zero).RootKey(0.7f, new Vector3(0.1f, -0.25f, 0)));
        return c;
    }
}
