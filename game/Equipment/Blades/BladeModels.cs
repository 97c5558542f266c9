/*
 * Builds the visible shapes of the blades, the syringe and the straw dummy by adding coloured
 * primitives under the transform it is given. The methods are independent and keep no state; the
 * blade ones are passed as delegates in the template table and run when a template is built. They
 * make looks, while the colliders and the tip come from separate numbers in that table. A change
 * of length here therefore has to be repeated there, or the blade will hit where nothing is drawn.
 */
using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.Equipment.Blades;

/// <summary>Procedural models of the blades, each built with the grip at the origin and the point toward +x.</summary>
public static class BladeModels
{
    /// <summary>
    /// A tube's length runs along y, so a quarter turn about z lays it along x, the axis the blades
    /// point down.
    /// </summary>
    private static readonly Vector3 AlongX = new(0, 0, 90);
    private static Color Steel => Hex("#C9D1D9");
    private static Color DarkSteel => Hex("#5B6470");
    private static Color Leather => Hex("#5A3B28");
    private static Color Wood => Hex("#9A6336");

    /// <summary>
    /// The handle spans x -0.17 to 0.01, which gives the butt position used for the grip collider.
    /// </summary>
    public static void ThrowingKnife(Transform m)
    {
        Cube(m, Leather, new Vector3(-0.08f, 0, 0), new Vector3(0.18f, 0.06f, 0.05f));
        Cube(m, DarkSteel, new Vector3(0.02f, 0, 0), new Vector3(0.03f, 0.12f, 0.06f), default, 0.8f);
        Cube(m, Steel, new Vector3(0.2f, 0, 0), new Vector3(0.32f, 0.07f, 0.02f), default, 0.9f);
        // A small box turned 45 degrees makes the point. Its half-extent along x becomes (0.03 +
        // 0.025) * 0.707, about 0.039, so it ends near 0.42, the tip position in the template
        // table.
        Cube(m, Steel, new Vector3(0.38f, 0.005f, 0), new Vector3(0.06f, 0.05f, 0.02f), new Vector3(0, 0, 45), 0.9f);
    }

    public static void Sword(Transform m)
    {
        Cube(m, Leather, new Vector3(-0.14f, 0, 0), new Vector3(0.26f, 0.07f, 0.06f));
        Orb(m, Hex("#C9A24A"), new Vector3(-0.29f, 0, 0), 0.09f, 0.8f);
        Cube(m, Hex("#C9A24A"), new Vector3(0.01f, 0, 0), new Vector3(0.05f, 0.3f, 0.08f), default, 0.8f);
        Cube(m, Steel, new Vector3(0.5f, 0, 0), new Vector3(0.92f, 0.1f, 0.025f), default, 0.9f);
        // The dark strip is centred at z 0.014 and reaches 0.0165, past the blade's face at
        // 0.0125, so it shows instead of being buried. It lies on the +z side only.
        Cube(m, DarkSteel, new Vector3(0.45f, 0, 0.014f), new Vector3(0.7f, 0.02f, 0.005f), default, 0.9f);
        Cube(m, Steel, new Vector3(0.98f, 0, 0), new Vector3(0.07f, 0.07f, 0.025f), new Vector3(0, 0, 45), 0.9f);
    }

    public static void Spear(Transform m)
    {
        // Centre 0.2 and length 1.9 put the shaft from -0.75 to 1.15. The table starts the grip at
        // the same -0.75 and ends it at 1.12, so nearly the whole shaft counts as grip.
        Tube(m, Wood, new Vector3(0.2f, 0, 0), 0.08f, 1.9f, AlongX);
        Cube(m, Hex("#B03A2E"), new Vector3(1.15f, 0, 0), new Vector3(0.08f, 0.11f, 0.1f));
        Cube(m, Steel, new Vector3(1.3f, 0, 0), new Vector3(0.3f, 0.14f, 0.03f), default, 0.9f);
        Cube(m, Steel, new Vector3(1.45f, 0, 0), new Vector3(0.12f, 0.12f, 0.03f), new Vector3(0, 0, 45), 0.9f);
    }

    public static void Axe(Transform m)
    {
        Tube(m, Wood, new Vector3(0.15f, 0, 0), 0.06f, 1.0f, AlongX);
        // The head sits across the shaft: this block and the bright edge above it lie toward +y,
        // and the small block below gives the back of the head. The cutting side is thus +y,
        // although the table measures the edge along x like the other blades.
        Cube(m, DarkSteel, new Vector3(0.56f, 0.1f, 0), new Vector3(0.16f, 0.24f, 0.05f), default, 0.7f);
        Cube(m, Steel, new Vector3(0.56f, 0.26f, 0), new Vector3(0.26f, 0.1f, 0.04f), default, 0.9f);
        Cube(m, DarkSteel, new Vector3(0.56f, -0.06f, 0), new Vector3(0.09f, 0.1f, 0.05f), default, 0.7f);
    }

    /// <summary>The arc cutter: a chunky safety-orange tool body with rubber grip bands, a cable stub and a trigger, a copper
    /// emitter coil at its front, and two dark steel prongs with copper tips reaching forward. The arc between the prongs
    /// (<see cref="ArcCrackle"/>) belongs to the cutting edge and shows only while it is on.</summary>
    public static void ArcCutter(Transform m)
    {
        var rubber = Hex("#2B2D42");
        var copper = Hex("#C8743A");
        Cube(m, Hex("#E8862A"), new Vector3(-0.1f, 0, 0), new Vector3(0.3f, 0.1f, 0.07f), default, 0.2f);
        // Bands centred at x -0.21, -0.15 and -0.09. They are 0.006 larger than the body in height
        // and depth, so they stand 0.003 proud on each side rather than sharing its faces.
        for (int i = 0; i < 3; i++) Cube(m, rubber, new Vector3(-0.21f + i * 0.06f, 0, 0), new Vector3(0.025f, 0.106f, 0.076f));
        Tube(m, rubber, new Vector3(-0.28f, -0.02f, 0), 0.035f, 0.08f, AlongX);
        Cube(m, rubber, new Vector3(-0.03f, -0.065f, 0), new Vector3(0.03f, 0.04f, 0.03f));
        Cube(m, Hex("#F2D13A"), new Vector3(-0.09f, 0.028f, 0.037f), new Vector3(0.08f, 0.02f, 0.004f));
        Tube(m, DarkSteel, new Vector3(0.1f, 0, 0), 0.11f, 0.11f, AlongX, 0.7f);
        // Four rings 0.026 apart and 0.014 long leave gaps of 0.012, through which the thinner
        // steel drum shows as a coil.
        for (int i = 0; i < 4; i++) Tube(m, copper, new Vector3(0.06f + i * 0.026f, 0, 0), 0.135f, 0.014f, AlongX, 0.9f);
        // The step of 2 gives s = -1 and then 1, one prong on each side. The inner faces lie at y
        // 0.036 either side of the centre, which leaves room for the arc's wander of up to 0.032.
        for (int s = -1; s <= 1; s += 2)
        {
            Cube(m, DarkSteel, new Vector3(0.5f, s * 0.045f, 0), new Vector3(0.7f, 0.018f, 0.03f), default, 0.8f);
            Orb(m, copper, new Vector3(0.85f, s * 0.045f, 0), 0.032f, 0.9f);
        }
    }

    public static void Katana(Transform m)
    {
        Cube(m, Hex("#1F1F24"), new Vector3(-0.16f, 0, 0), new Vector3(0.3f, 0.06f, 0.05f));
        // The wraps are centred at z 0.026, just over the handle's face at 0.025, so they are seen
        // from the +z side.
        for (int i = 0; i < 4; i++) Cube(m, Hex("#D8C8A8"), new Vector3(-0.27f + i * 0.07f, 0, 0.026f), new Vector3(0.025f, 0.065f, 0.005f), new Vector3(0, 0, 30));
        Tube(m, Hex("#C9A24A"), new Vector3(0.01f, 0, 0), 0.13f, 0.03f, AlongX, 0.8f);
        // The blade is one straight box; the 1.2 degree tilt lifts its far end by about 0.02 over
        // its length. The pale strip below takes the same tilt to stay parallel with the lower
        // edge.
        Cube(m, Steel, new Vector3(0.5f, 0.01f, 0), new Vector3(0.92f, 0.07f, 0.02f), new Vector3(0, 0, 1.2f), 0.95f);
        Cube(m, Hex("#EEF2F5"), new Vector3(0.5f, -0.02f, 0.011f), new Vector3(0.9f, 0.012f, 0.004f), new Vector3(0, 0, 1.2f), 0.95f);
    }

    /// <summary>A syringe: glass barrel tinted by its contents, plunger toward -x, needle toward +x.</summary>
    public static Action<Transform> Syringe(string fluid) => m =>
    {
        // Runs when the returned action is invoked, not when Syringe is called, so the colour
        // string is first parsed while a model is being built. The barrel covers x -0.21 to 0.21.
        Tube(m, Hex("#DDE7EE"), new Vector3(0, 0, 0), 0.14f, 0.42f, AlongX, 0.2f);
        Tube(m, Hex(fluid), new Vector3(0.04f, 0, 0), 0.11f, 0.3f, AlongX);
        Cube(m, Hex("#8C96A0"), new Vector3(-0.25f, 0, 0), new Vector3(0.05f, 0.2f, 0.06f), default, 0.5f);
        Tube(m, Hex("#8C96A0"), new Vector3(-0.32f, 0, 0), 0.03f, 0.14f, AlongX, 0.5f);
        Cube(m, Hex("#8C96A0"), new Vector3(-0.4f, 0, 0), new Vector3(0.03f, 0.14f, 0.06f), default, 0.5f);
        // Centre 0.34 and length 0.26 start the needle at 0.21, flush with the barrel's end, and
        // put its point at 0.47.
        Tube(m, Hex("#C9D1D9"), new Vector3(0.34f, 0, 0), 0.015f, 0.26f, AlongX, 0.9f);
    };

    /// <summary>A straw training dummy on a post: sack head, straw body, cross arms.</summary>
    public static void StrawDummy(Transform m)
    {
        Cube(m, Hex("#6B4A2B"), new Vector3(0, -0.2f, 0), new Vector3(0.1f, 1.4f, 0.1f));
        Cube(m, Hex("#D9B45A"), new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.8f, 0.4f));
        // The straw body's front face is at z 0.2, so the bands, and the diamond further down, are
        // placed slightly beyond it. The face and these markings are on +z, which makes that the
        // dummy's front.
        Cube(m, Hex("#C29A42"), new Vector3(0, 0.35f, 0.21f), new Vector3(0.46f, 0.05f, 0.01f));
        Cube(m, Hex("#C29A42"), new Vector3(0, -0.1f, 0.21f), new Vector3(0.46f, 0.05f, 0.01f));
        Cube(m, Hex("#D9B45A"), new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.14f, 0.14f));
        Orb(m, Hex("#CDBB94"), new Vector3(0, 0.72f, 0), 0.36f);
        Cube(m, Hex("#3A2A1A"), new Vector3(0.07f, 0.76f, 0.17f), new Vector3(0.05f, 0.05f, 0.02f));
        Cube(m, Hex("#3A2A1A"), new Vector3(-0.07f, 0.76f, 0.17f), new Vector3(0.05f, 0.05f, 0.02f));
        Cube(m, Hex("#B03A2E"), new Vector3(0, 0.1f, 0.205f), new Vector3(0.16f, 0.16f, 0.01f), new Vector3(0, 0, 45));
    }
}
