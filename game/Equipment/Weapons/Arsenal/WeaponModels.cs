/*
 * Builds the look of each weapon from cubes, tubes and orbs added under the transform it is given.
 * The public methods fit the Model delegate of WeaponLook, so the arsenal table refers to them
 * directly and Build passes the chosen one on. They share only colours and one rotation, and can
 * run in any order. Nothing here feeds back into the table: each gun's Muzzle there lies 0.01 to
 * 0.03 ahead of the model's front end, so a longer barrel needs a new Muzzle, and perhaps a new
 * Size, by hand.
 */
using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.Equipment.Weapons.Arsenal;

/// <summary>Procedural models of the arsenal, each built around its grip and facing +x with the muzzle at the far end.</summary>
public static class WeaponModels
{
    /// <summary>
    /// Euler angles in degrees: a quarter turn about z lays a tube, which otherwise stands along y,
    /// along the barrel axis.
    /// </summary>
    private static readonly Vector3 AlongX = new(0, 0, 90);
    private static Color Steel => Hex("#3B3F47");
    private static Color Dark => Hex("#25272C");
    private static Color Wood => Hex("#9A6336");
    private static Color Brass => Hex("#C9A24A");

    public static void Pistol(Transform m)
    {
        Cube(m, Steel, new Vector3(0.08f, 0.1f, 0), new Vector3(0.5f, 0.13f, 0.12f), default, 0.6f);
        Tube(m, Dark, new Vector3(0.35f, 0.11f, 0), 0.06f, 0.12f, AlongX, 0.5f);
        // A negative z angle swings the lower end back towards -x, which gives the grip its rake.
        Cube(m, Hex("#5A3B28"), new Vector3(-0.1f, -0.06f, 0), new Vector3(0.12f, 0.24f, 0.11f), new Vector3(0, 0, -14));
        Cube(m, Dark, new Vector3(0.02f, -0.02f, 0), new Vector3(0.1f, 0.03f, 0.04f));
        Cube(m, Brass, new Vector3(-0.12f, 0.18f, 0), new Vector3(0.04f, 0.03f, 0.04f), default, 0.8f);
    }

    public static void Smg(Transform m)
    {
        Cube(m, Dark, new Vector3(0.05f, 0.08f, 0), new Vector3(0.56f, 0.16f, 0.13f), default, 0.4f);
        Tube(m, Steel, new Vector3(0.42f, 0.1f, 0), 0.06f, 0.2f, AlongX, 0.6f);
        // The positive angle swings this part's foot forward, opposite to the grip behind it.
        Cube(m, Steel, new Vector3(0.1f, -0.12f, 0), new Vector3(0.08f, 0.3f, 0.09f), new Vector3(0, 0, 6));
        Cube(m, Hex("#2F3136"), new Vector3(-0.12f, -0.06f, 0), new Vector3(0.1f, 0.2f, 0.1f), new Vector3(0, 0, -12));
        Cube(m, Steel, new Vector3(-0.33f, 0.08f, 0), new Vector3(0.22f, 0.05f, 0.05f), default, 0.6f);
        Cube(m, Hex("#F2B134"), new Vector3(0.18f, 0.17f, 0), new Vector3(0.05f, 0.03f, 0.05f));
    }

    public static void Rifle(Transform m)
    {
        Cube(m, Steel, new Vector3(0.15f, 0.07f, 0), new Vector3(0.6f, 0.14f, 0.12f), default, 0.5f);
        // The length of 0.55 centred on 0.72 runs from 0.445 to 0.995, so the barrel starts just
        // inside the body, which ends at 0.45.
        Tube(m, Dark, new Vector3(0.72f, 0.09f, 0), 0.05f, 0.55f, AlongX, 0.6f);
        Cube(m, Wood, new Vector3(0.55f, 0.04f, 0), new Vector3(0.32f, 0.1f, 0.12f));
        Cube(m, Wood, new Vector3(-0.38f, 0.02f, 0), new Vector3(0.48f, 0.14f, 0.1f), new Vector3(0, 0, -6));
        Cube(m, Dark, new Vector3(0.2f, -0.14f, 0), new Vector3(0.1f, 0.28f, 0.08f), new Vector3(0, 0, -16));
        Cube(m, Hex("#5A3B28"), new Vector3(-0.05f, -0.08f, 0), new Vector3(0.09f, 0.18f, 0.09f), new Vector3(0, 0, -12));
        Cube(m, Dark, new Vector3(0.12f, 0.17f, 0), new Vector3(0.22f, 0.05f, 0.05f));
    }

    public static void SlugGun(Transform m)
    {
        Tube(m, Steel, new Vector3(0.45f, 0.1f, 0), 0.1f, 0.9f, AlongX, 0.6f);
        Tube(m, Dark, new Vector3(0.4f, -0.01f, 0), 0.08f, 0.7f, AlongX, 0.4f);
        Cube(m, Hex("#7A4A26"), new Vector3(0.38f, -0.01f, 0), new Vector3(0.26f, 0.12f, 0.13f));
        Cube(m, Steel, new Vector3(-0.05f, 0.05f, 0), new Vector3(0.3f, 0.16f, 0.12f), default, 0.5f);
        Cube(m, Wood, new Vector3(-0.42f, -0.02f, 0), new Vector3(0.5f, 0.16f, 0.11f), new Vector3(0, 0, -10));
        // The bead rests on the barrel: its underside is 0.17 - 0.02 = 0.15, and the barrel's top
        // is 0.1 + 0.05 = 0.15.
        Cube(m, Hex("#D9483B"), new Vector3(0.9f, 0.17f, 0), new Vector3(0.03f, 0.04f, 0.04f));
    }

    public static void Sniper(Transform m)
    {
        Cube(m, Hex("#3E4A3A"), new Vector3(0.1f, 0.06f, 0), new Vector3(0.7f, 0.13f, 0.11f), default, 0.3f);
        Tube(m, Dark, new Vector3(0.95f, 0.08f, 0), 0.045f, 0.8f, AlongX, 0.7f);
        Tube(m, Steel, new Vector3(1.37f, 0.08f, 0), 0.08f, 0.08f, AlongX, 0.6f);
        Tube(m, Dark, new Vector3(0.15f, 0.24f, 0), 0.1f, 0.42f, AlongX, 0.6f);
        // The scope tube ends at x 0.36, so this orb, centred at 0.37, shows a little more than
        // its front half.
        Glow(Orb(m, Hex("#7FD8FF"), new Vector3(0.37f, 0.24f, 0), 0.08f));
        Cube(m, Hex("#3E4A3A"), new Vector3(-0.48f, 0.0f, 0), new Vector3(0.5f, 0.18f, 0.1f), new Vector3(0, 0, -5));
        // The two legs turn by opposite angles, so their feet spread apart while their tops lean
        // together under the barrel.
        Cube(m, Dark, new Vector3(0.7f, -0.12f, 0), new Vector3(0.03f, 0.26f, 0.03f), new Vector3(0, 0, 20));
        Cube(m, Dark, new Vector3(0.5f, -0.12f, 0), new Vector3(0.03f, 0.26f, 0.03f), new Vector3(0, 0, -20));
        Cube(m, Hex("#2F3136"), new Vector3(-0.1f, -0.1f, 0), new Vector3(0.09f, 0.18f, 0.09f), new Vector3(0, 0, -12));
    }

    public static void Minigun(Transform m)
    {
        for (int i = 0; i < 6; i++)
        {
            // Six barrels at 60 degree steps, in radians for Cos and Sin. Barrel 0 is at the top
            // (y 0.12, z 0), barrel 1 at y 0.085, z 0.061. An even count keeps the two colours
            // alternating all the way round.
            float a = i * MathF.PI / 3;
            Tube(m, i % 2 == 0 ? Steel : Dark, new Vector3(0.55f, 0.05f + 0.07f * MathF.Cos(a), 0.07f * MathF.Sin(a)), 0.05f, 0.8f, AlongX, 0.7f);
        }
        Tube(m, Steel, new Vector3(0.35f, 0.05f, 0), 0.22f, 0.06f, AlongX, 0.6f);
        Tube(m, Steel, new Vector3(0.85f, 0.05f, 0), 0.2f, 0.05f, AlongX, 0.6f);
        Cube(m, Hex("#4A4F58"), new Vector3(-0.08f, 0.05f, 0), new Vector3(0.5f, 0.26f, 0.24f), default, 0.4f);
        // Turned about x instead of z, so this drum lies across the gun, along z.
        Tube(m, Hex("#6D6A3C"), new Vector3(-0.05f, -0.2f, 0), 0.3f, 0.22f, new Vector3(90, 0, 0), 0.2f);
        Cube(m, Dark, new Vector3(-0.15f, 0.25f, 0), new Vector3(0.3f, 0.04f, 0.04f));
        Cube(m, Hex("#F2B134"), new Vector3(-0.3f, 0.05f, 0), new Vector3(0.06f, 0.1f, 0.26f));
    }

    public static void Flamethrower(Transform m)
    {
        Tube(m, Hex("#E0662B"), new Vector3(-0.05f, -0.16f, 0), 0.26f, 0.7f, AlongX, 0.3f);
        // The tank spans x -0.4 to 0.3; this orb and the next sit on those ends with the tank's
        // own thickness of 0.26, rounding them off. Change the three together.
        Orb(m, Hex("#E0662B"), new Vector3(-0.4f, -0.16f, 0), 0.26f, 0.3f);
        Orb(m, Hex("#E0662B"), new Vector3(0.3f, -0.16f, 0), 0.26f, 0.3f);
        Cube(m, Steel, new Vector3(0.2f, 0.08f, 0), new Vector3(0.7f, 0.1f, 0.1f), default, 0.6f);
        Tube(m, Dark, new Vector3(0.65f, 0.08f, 0), 0.14f, 0.2f, AlongX, 0.6f);
        Glow(Orb(m, Hex("#7FC8FF"), new Vector3(0.74f, 0.0f, 0), 0.06f));
        Cube(m, Dark, new Vector3(-0.1f, 0.0f, 0), new Vector3(0.09f, 0.18f, 0.09f), new Vector3(0, 0, -10));
        // The tank's radius is 0.13, so z 0.14 puts this 0.02 thick plate on its surface, on the
        // +z side only.
        Cube(m, Hex("#F2B134"), new Vector3(-0.05f, -0.16f, 0.14f), new Vector3(0.3f, 0.06f, 0.02f));
    }

    public static void StormGun(Transform m)
    {
        Cube(m, Hex("#3F8FD9"), new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.22f, 0.2f), default, 0.4f);
        Tube(m, Hex("#DDE8F2"), new Vector3(0.34f, 0.05f, 0), 0.3f, 0.18f, AlongX, 0.5f);
        Tube(m, Hex("#DDE8F2"), new Vector3(0.5f, 0.05f, 0), 0.42f, 0.1f, AlongX, 0.5f);
        Tube(m, Dark, new Vector3(0.56f, 0.05f, 0), 0.34f, 0.02f, AlongX, 0.3f);
        // Each bar passes through the centre, so three bars at 0, 60 and 120 degrees make six
        // spokes. They stand 0.01 proud of the dark disc, whose face is at x 0.57.
        for (int i = 0; i < 3; i++) Cube(m, Steel, new Vector3(0.57f, 0.05f, 0), new Vector3(0.02f, 0.32f, 0.04f), new Vector3(i * 60, 0, 0), 0.6f);
        Glow(Tube(m, Hex("#A8E4FF"), new Vector3(-0.1f, 0.18f, 0), 0.06f, 0.3f, AlongX));
        Cube(m, Dark, new Vector3(-0.12f, -0.14f, 0), new Vector3(0.1f, 0.2f, 0.1f), new Vector3(0, 0, -12));
    }

    public static void LaserGun(Transform m)
    {
        Cube(m, Hex("#E9EDF2"), new Vector3(0.05f, 0.07f, 0), new Vector3(0.6f, 0.16f, 0.14f), default, 0.3f);
        Tube(m, Hex("#C9D1DB"), new Vector3(0.42f, 0.07f, 0), 0.1f, 0.2f, AlongX, 0.5f);
        // Rings at x -0.1, 0.05 and 0.2. Their thickness of 0.18 exceeds the body's 0.16 height
        // and 0.14 depth, so they show outside its faces; a thinner ring would sink in.
        for (int i = 0; i < 3; i++) Glow(Tube(m, Hex("#FF3B3B"), new Vector3(-0.1f + i * 0.15f, 0.07f, 0), 0.18f, 0.03f, AlongX));
        Glow(Orb(m, Hex("#FF8A8A"), new Vector3(0.53f, 0.07f, 0), 0.08f));
        Cube(m, Hex("#3A3E46"), new Vector3(-0.12f, -0.1f, 0), new Vector3(0.1f, 0.22f, 0.1f), new Vector3(0, 0, -14));
        Cube(m, Hex("#3A3E46"), new Vector3(-0.32f, 0.07f, 0), new Vector3(0.1f, 0.12f, 0.1f));
    }

    public static void CombatKnife(Transform m)
    {
        Cube(m, Hex("#D8DEE6"), new Vector3(0.22f, 0, 0), new Vector3(0.36f, 0.07f, 0.02f), default, 0.9f);
        // The small tilted piece overlaps the blade's end at x 0.4 and forms the point.
        Cube(m, Hex("#D8DEE6"), new Vector3(0.42f, 0.012f, 0), new Vector3(0.06f, 0.045f, 0.02f), new Vector3(0, 0, 30), 0.9f);
        Cube(m, Steel, new Vector3(0.03f, 0, 0), new Vector3(0.03f, 0.14f, 0.05f), default, 0.6f);
        Cube(m, Hex("#4A3424"), new Vector3(-0.1f, 0, 0), new Vector3(0.22f, 0.06f, 0.05f));
    }

    private static void Glow(MeshRenderer r)
    {
        // The colour is read from the old material before it is replaced, so the part keeps its
        // hue but no longer responds to scene lighting.
        r.material = Materials.Unlit(r.material.color);
    }
}
