/*
 * Fills the parallax bands of a map with simple shapes, chosen by its backdrop kind and coloured
 * from its MapLook. MapScene.Backdrop calls Far, Mid and Near in that order, with a separate
 * parent for each but one Random seeded from the map id, so a map's layout repeats from build to
 * build. Since the bands share that sequence, an extra draw in one shifts what is built after it.
 * Tint and the small prop helpers serve the bands.
 */
using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.World;

/// <summary>The backdrop of a map in three depth bands: far silhouettes, mid props and near foliage or rubble.</summary>
public static class MapScenery
{
    /// <summary>Builds a band under its parent; positions are local to the band.</summary>
    public static void Far(Transform t, MapLook look, Random rng)
    {
        Color c = Hex(look.Far);
        switch (look.Backdrop)
        {
            case MapBackdrop.Town: case MapBackdrop.Skyline:
                // The step is drawn after each building and is 5.5 to 8.5 units; at a width of
                // 4.5, neighbours keep a gap of at least 1.
                for (float x = -70; x < 70; x += 5.5f + (float)rng.NextDouble() * 3)
                {
                    // Gives 6 to 15 units in a town and 6 to 24 in a skyline; centring the cube at
                    // h / 2 keeps its base at the band's origin.
                    float h = 6 + (float)rng.NextDouble() * (look.Backdrop == MapBackdrop.Skyline ? 18 : 9);
                    var b = Cube(t, Tint(c, rng, 0.08f), new Vector3(x, h / 2, 0), new Vector3(4.5f, h, 3));
                    b.outlined = false;
                    if (look.Backdrop == MapBackdrop.Skyline) Windows(t, x, h, rng, Hex(look.Mid));
                }
                break;
            case MapBackdrop.Dunes:
                // The spacing of 18 is below the smallest size, 26, so neighbouring orbs overlap
                // into one rolling ridge.
                for (float x = -80; x < 80; x += 18) Orb(t, Tint(c, rng, 0.05f), new Vector3(x, -3, 0), 26 + (float)rng.NextDouble() * 6).outlined = false;
                break;
            case MapBackdrop.Woods:
                for (float x = -80; x < 80; x += 14) Orb(t, Tint(c, rng, 0.06f), new Vector3(x, -4, 0), 24 + (float)rng.NextDouble() * 8).outlined = false;
                break;
            case MapBackdrop.Peaks:
                for (float x = -80; x < 80; x += 16)
                {
                    float h = 14 + (float)rng.NextDouble() * 10;
                    // A square turned 45 degrees shows its upper corner as the peak, about 0.57 h
                    // above the origin: 11.3 for h = 20.
                    Cube(t, Tint(c, rng, 0.05f), new Vector3(x, 0, 0), new Vector3(h * 0.8f, h * 0.8f, 3), new Vector3(0, 0, 45)).outlined = false;
                    // The snow cap stands half a unit further forward, or the mountain would hide
                    // it.
                    Cube(t, Hex("#FFFFFF"), new Vector3(x, h * 0.42f, 0.5f), new Vector3(h * 0.25f, h * 0.25f, 3), new Vector3(0, 0, 45)).outlined = false;
                }
                break;
            case MapBackdrop.Lab:
                // This case draws no random numbers, so the laboratory's Mid band starts at the
                // beginning of the sequence.
                Cube(t, c, new Vector3(0, 8, 0), new Vector3(160, 22, 1)).outlined = false;
                for (float x = -70; x < 70; x += 12) Cube(t, Hex(look.Mid), new Vector3(x, 10, 0.6f), new Vector3(6, 3, 0.3f), default, 0.4f).outlined = false;
                break;
        }
    }

    /// <summary>
    /// Tries three columns per row and lights about 45% of the slots; dark ones get no mesh but
    /// still use a draw. Rows stop 1 unit below the roof: h = 6 gives rows at 1.5 and 3.7. At z
    /// 1.55 the panes sit just clear of the building's front face at 1.5.
    /// </summary>
    private static void Windows(Transform t, float x, float h, Random rng, Color lit)
    {
        for (float y = 1.5f; y < h - 1; y += 2.2f)
            for (float dx = -1.3f; dx <= 1.3f; dx += 1.3f)
                if (rng.NextDouble() < 0.45) Glow(Cube(t, lit, new Vector3(x + dx, y, 1.55f), new Vector3(0.6f, 0.8f, 0.05f)));
    }

    /// <summary>
    /// Props stand 7 to 12 units apart. There is no default case, so a backdrop kind not listed
    /// here leaves the band empty.
    /// </summary>
    public static void Mid(Transform t, MapLook look, Random rng)
    {
        Color c = Hex(look.Mid);
        for (float x = -40; x < 40; x += 7 + (float)rng.NextDouble() * 5)
        {
            switch (look.Backdrop)
            {
                case MapBackdrop.Town:
                    float h = 3.5f + (float)rng.NextDouble() * 3;
                    Cube(t, Tint(c, rng, 0.12f), new Vector3(x, h / 2, 0), new Vector3(4, h, 2.5f));
                    Cube(t, Hex("#7A4A3A"), new Vector3(x, h + 0.35f, 0), new Vector3(4.4f, 0.7f, 2.7f));
                    Cube(t, Hex("#CFE8F7"), new Vector3(x - 0.9f, h * 0.6f, 1.27f), new Vector3(0.9f, 0.9f, 0.05f));
                    Cube(t, Hex("#CFE8F7"), new Vector3(x + 0.9f, h * 0.6f, 1.27f), new Vector3(0.9f, 0.9f, 0.05f));
                    break;
                case MapBackdrop.Dunes:
                    // Cacti take the Near colour untinted, so only their spacing varies.
                    Cactus(t, x, Hex(look.Near));
                    break;
                case MapBackdrop.Woods:
                    Tree(t, x, 4 + (float)rng.NextDouble() * 3, Hex("#7A5634"), Tint(c, rng, 0.1f));
                    break;
                case MapBackdrop.Peaks:
                    Pine(t, x, 3 + (float)rng.NextDouble() * 2.5f, Tint(c, rng, 0.08f));
                    break;
                case MapBackdrop.Lab:
                    Tube(t, Hex("#9FB4C8"), new Vector3(x, 1.6f, 0), 1.4f, 3.2f, default, 0.5f);
                    Tube(t, Tint(c, rng, 0.2f), new Vector3(x, 1.4f, 0.1f), 1.2f, 2.4f);
                    break;
                case MapBackdrop.Skyline:
                    Tube(t, Hex("#3A3A4A"), new Vector3(x, 2.2f, 0), 0.18f, 4.4f, default, 0.6f);
                    Glow(Orb(t, c, new Vector3(x, 4.5f, 0.2f), 0.6f));
                    break;
            }
        }
    }

    /// <summary>
    /// The scale s, 0.5 to 1, is drawn before the switch and so applies to all kinds. Low centres
    /// sink the pieces into the ground.
    /// </summary>
    public static void Near(Transform t, MapLook look, Random rng)
    {
        Color c = Hex(look.Near);
        for (float x = -36; x < 36; x += 4 + (float)rng.NextDouble() * 6)
        {
            float s = 0.5f + (float)rng.NextDouble() * 0.5f;
            switch (look.Backdrop)
            {
                case MapBackdrop.Woods: case MapBackdrop.Town:
                    Orb(t, Tint(c, rng, 0.1f), new Vector3(x, -0.1f, 0), 1.2f * s);
                    // The sideways offset scales with s, so the two orbs of a bush keep
                    // overlapping at any size.
                    Orb(t, Tint(c, rng, 0.1f), new Vector3(x + 0.6f * s, -0.2f, 0.1f), 0.9f * s);
                    break;
                case MapBackdrop.Dunes:
                    Cube(t, Tint(Hex(look.Soil), rng, 0.1f), new Vector3(x, -0.3f, 0), new Vector3(0.9f, 0.6f, 0.7f) * s, new Vector3(0, 0, 20));
                    break;
                case MapBackdrop.Peaks:
                    Orb(t, Hex("#FFFFFF"), new Vector3(x, -0.3f, 0), 1.3f * s);
                    break;
                // Laboratory and skyline share this rubble, as would any kind added without its
                // own case.
                default:
                    Cube(t, Tint(c, rng, 0.15f), new Vector3(x, -0.35f, 0), new Vector3(0.8f, 0.5f, 0.6f) * s, new Vector3(0, 0, 15));
                    break;
            }
        }
    }

    /// <summary>Lights that shine in the dark: unlit and without an outline.</summary>
    private static void Glow(MeshRenderer r) { r.outlined = false; r.material = Materials.Unlit(r.material.color); }

    /// <summary>
    /// Proportions follow h: for h = 5 the trunk ends at 3.5, inside the crown centred at 4. Only
    /// the trunk's thickness is fixed.
    /// </summary>
    private static void Tree(Transform t, float x, float h, Color trunk, Color leaves)
    {
        Tube(t, trunk, new Vector3(x, h * 0.35f, 0), 0.5f, h * 0.7f);
        Orb(t, leaves, new Vector3(x, h * 0.8f, 0), h * 0.6f);
        Orb(t, leaves, new Vector3(x + h * 0.2f, h * 0.62f, 0.2f), h * 0.42f);
    }

    private static void Pine(Transform t, float x, float h, Color c)
    {
        Tube(t, Hex("#6B4A30"), new Vector3(x, 0.4f, 0), 0.35f, 0.8f);
        // Three turned squares shrink as they rise. For h = 4 the sides are 2.4, 1.8 and 1.2,
        // centred at 1, 2.12 and 3.24.
        for (int i = 0; i < 3; i++) Cube(t, c, new Vector3(x, 1 + i * h * 0.28f, 0), new Vector3(h * (0.6f - i * 0.15f), h * (0.6f - i * 0.15f), 1), new Vector3(0, 0, 45));
    }

    private static void Cactus(Transform t, float x, Color c)
    {
        Tube(t, c, new Vector3(x, 1.4f, 0), 0.6f, 2.8f);
        Tube(t, c, new Vector3(x + 0.55f, 1.6f, 0), 0.35f, 1.0f);
        Tube(t, c, new Vector3(x - 0.55f, 1.9f, 0), 0.35f, 0.9f);
    }

    /// <summary>
    /// Scales all three channels by one random factor within 1 ± amount, which changes brightness
    /// rather than hue unless a channel clamps. A draw of 0.75 with amount 0.08 gives 1.04. Each
    /// call uses one draw.
    /// </summary>
    private static Color Tint(Color c, Random rng, float amount)
    {
        float k = 1f + ((float)rng.NextDouble() * 2 - 1) * amount;
        return new Color(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);
    }
}
