using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>The explosives' looks: flat-shaded parts in toy colours, each model centred on its body.</summary>
public static class ExplosiveModels
{
    /// <summary>Three red sticks bound with black tape and a fuse with a glowing tip.</summary>
    public static void TntBundle(Transform m)
    {
        for (int i = -1; i <= 1; i++) Tube(m, Hex("#D8382E"), new Vector3(i * 0.27f, 0, 0), 0.26f, 0.9f);
        Tube(m, Hex("#E9573F"), new Vector3(0, 0, 0.16f), 0.26f, 0.9f);
        Cube(m, Hex("#2B2D42"), new Vector3(0, 0.2f, 0), new Vector3(0.86f, 0.1f, 0.5f));
        Cube(m, Hex("#2B2D42"), new Vector3(0, -0.2f, 0), new Vector3(0.86f, 0.1f, 0.5f));
        Cube(m, Hex("#F2E3C6"), new Vector3(0, 0, 0.3f), new Vector3(0.4f, 0.22f, 0.02f));
        Tube(m, Hex("#5B4636"), new Vector3(0.05f, 0.58f, 0), 0.05f, 0.3f, new Vector3(0, 0, -20));
        Orb(m, Hex("#FFB43C"), new Vector3(0.1f, 0.74f, 0), 0.1f);
    }

    /// <summary>A red drum with yellow hazard bands and a stencilled plate.</summary>
    public static void TntBarrel(Transform m)
    {
        Tube(m, Hex("#C62F27"), Vector3.Zero, 0.9f, 1.2f, default, 0.2f);
        Tube(m, Hex("#F2C230"), new Vector3(0, 0.38f, 0), 0.93f, 0.1f);
        Tube(m, Hex("#F2C230"), new Vector3(0, -0.38f, 0), 0.93f, 0.1f);
        Tube(m, Hex("#7A1E1E"), new Vector3(0, 0.61f, 0), 0.8f, 0.04f);
        Cube(m, Hex("#F7F1E3"), new Vector3(0, 0, 0.45f), new Vector3(0.46f, 0.3f, 0.02f));
        Cube(m, Hex("#2B2D42"), new Vector3(0, 0, 0.465f), new Vector3(0.3f, 0.07f, 0.01f));
    }

    /// <summary>An olive egg with a grooved shell, a steel lever and a pull ring.</summary>
    public static void Grenade(Transform m)
    {
        var body = Orb(m, Hex("#5E7A3A"), new Vector3(0, -0.04f, 0), 0.5f);
        body.meshScale = new Vector3(0.46f, 0.56f, 0.46f);
        for (int i = -1; i <= 1; i++) Cube(m, Hex("#465C2A"), new Vector3(0, -0.04f + i * 0.14f, 0), new Vector3(0.48f, 0.03f, 0.48f));
        Tube(m, Hex("#8E9AA8"), new Vector3(0, 0.27f, 0), 0.16f, 0.1f, default, 0.6f);
        Cube(m, Hex("#A9B4C0"), new Vector3(0.12f, 0.14f, 0), new Vector3(0.05f, 0.3f, 0.1f), new Vector3(0, 0, 12), 0.6f);
        Tube(m, Hex("#C9D1DA"), new Vector3(-0.14f, 0.3f, 0), 0.14f, 0.02f, new Vector3(90, 0, 0), 0.7f);
    }

    /// <summary>A low olive disc with a red pressure plate on top.</summary>
    public static void Mine(Transform m)
    {
        Tube(m, Hex("#4E5B35"), new Vector3(0, -0.04f, 0), 1.0f, 0.22f, default, 0.3f);
        Tube(m, Hex("#3A4428"), new Vector3(0, 0.08f, 0), 0.8f, 0.06f, default, 0.3f);
        Tube(m, Hex("#D8382E"), new Vector3(0, 0.13f, 0), 0.3f, 0.06f, default, 0.2f);
        for (int i = 0; i < 4; i++) Cube(m, Hex("#2F3620"), new Vector3(-0.36f + i * 0.24f, -0.04f, 0.48f), new Vector3(0.06f, 0.1f, 0.04f));
    }

    /// <summary>A round black bomb on two stubby legs with big eyes and a fizzing fuse; the legs are the "LegL" and "LegR" bones.</summary>
    public static void WalkingBomb(Transform m)
    {
        Orb(m, Hex("#2F3038"), new Vector3(0, 0.12f, 0), 0.72f, 0.3f);
        Tube(m, Hex("#55565E"), new Vector3(0, 0.5f, 0), 0.2f, 0.1f, default, 0.4f);
        Tube(m, Hex("#8A6440"), new Vector3(0, 0.62f, -0.02f), 0.04f, 0.18f, new Vector3(-25, 0, 0));
        Orb(m, Hex("#FFD25A"), new Vector3(0, 0.72f, -0.06f), 0.09f);
        // It faces local +z: the eyes sit on that side.
        Orb(m, Color.White, new Vector3(-0.12f, 0.2f, 0.3f), 0.17f);
        Orb(m, Color.White, new Vector3(0.12f, 0.2f, 0.3f), 0.17f);
        Orb(m, Hex("#2B2D42"), new Vector3(-0.12f, 0.2f, 0.38f), 0.07f);
        Orb(m, Hex("#2B2D42"), new Vector3(0.12f, 0.2f, 0.38f), 0.07f);
        foreach (var (bone, x) in new[] { ("LegL", -0.16f), ("LegR", 0.16f) })
        {
            var leg = new GameObject(bone, m);
            leg.transform.localPosition = new Vector3(x, -0.16f, 0);
            Cube(leg.transform, Hex("#F2B134"), new Vector3(0, -0.12f, 0), new Vector3(0.1f, 0.24f, 0.1f));
            Cube(leg.transform, Hex("#D8382E"), new Vector3(0, -0.26f, 0.05f), new Vector3(0.16f, 0.07f, 0.24f));
        }
    }

    /// <summary>Two red canisters strapped to a board with a clock face.</summary>
    public static void TimedBomb(Transform m)
    {
        Cube(m, Hex("#5B4636"), new Vector3(0, -0.05f, -0.05f), new Vector3(0.9f, 0.6f, 0.3f));
        Tube(m, Hex("#D8382E"), new Vector3(-0.24f, 0, 0.12f), 0.3f, 0.66f);
        Tube(m, Hex("#D8382E"), new Vector3(0.24f, 0, 0.12f), 0.3f, 0.66f);
        Cube(m, Hex("#2B2D42"), new Vector3(0, 0, 0.2f), new Vector3(0.9f, 0.12f, 0.34f));
        Tube(m, Hex("#F7F1E3"), new Vector3(0, 0.06f, 0.32f), 0.34f, 0.04f, new Vector3(90, 0, 0));
        Cube(m, Hex("#D8382E"), new Vector3(0, 0.12f, 0.35f), new Vector3(0.03f, 0.13f, 0.01f));
        Orb(m, Hex("#FF3B3B"), new Vector3(0.33f, 0.3f, 0.2f), 0.08f);
    }

    /// <summary>The walking bomb's clips: standing with a little bob, and a stepping walk.</summary>
    public static AnimatorController WalkerClips()
    {
        var idle = new AnimationClip(GameUtility.ANIM_IDLE, 1.2f, true)
            .Key("LegL", 0, 0).Key("LegR", 0, 0).Key("LegL", 0.6f, new Vector3(6, 0, 0)).Key("LegR", 0.6f, new Vector3(-6, 0, 0)).Key("LegL", 1.2f, 0).Key("LegR", 1.2f, 0);
        var walk = new AnimationClip(GameUtility.ANIM_WALK, 0.5f, true)
            .Key("LegL", 0, new Vector3(35, 0, 0)).Key("LegR", 0, new Vector3(-35, 0, 0))
            .Key("LegL", 0.25f, new Vector3(-35, 0, 0)).Key("LegR", 0.25f, new Vector3(35, 0, 0))
            .Key("LegL", 0.5f, new Vector3(35, 0, 0)).Key("LegR", 0.5f, new Vector3(-35, 0, 0));
        var c = new AnimatorController { defaultState = GameUtility.ANIM_IDLE };
        c.AddState(GameUtility.ANIM_IDLE, idle);
        c.AddState(GameUtility.ANIM_WALK, walk);
        c.AddTriggerTransition(GameUtility.ANIM_WALK, GameUtility.ANIM_WALK, 0.1f);
        c.AddTriggerTransition(GameUtility.ANIM_IDLE, GameUtility.ANIM_IDLE, 0.15f);
        return c;
    }
}
