/*
 * Assembles the visible shape of each builder prop from coloured boxes, cylinders and spheres. A
 * prop definition passes in a transform, and the chosen method hangs its parts under it through
 * PropKit, in local units with y up. No collider is made here: PropTemplates sizes that from
 * PropDef.Size, so a changed outline needs its size changed there as well. Many parts overlap or
 * stand slightly proud of their neighbours, which closes gaps and keeps faces out of a shared
 * plane.
 */
using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.Props;

/// <summary>The procedural models of the builder props, each built into a model transform around its centre.</summary>
public static class PropModels
{
    public static void Crate(Transform m, float s, string wood, string dark)
    {
        Color w = Hex(wood), d = Hex(dark);
        Cube(m, w, Vector3.Zero, new Vector3(s, s, s));
        // i is only -1 and 1, which gives one bar along each of the four edges. For s = 1 a bar
        // centred at 0.42 and 0.14 wide ends at 0.49, and its +z face lies at 0.52 + 0.02 = 0.54,
        // ahead of the box face at 0.5.
        for (int i = -1; i <= 1; i += 2)
        {
            Cube(m, d, new Vector3(0, i * s * 0.42f, 0.02f), new Vector3(s * 1.02f, s * 0.14f, s * 1.04f));
            Cube(m, d, new Vector3(i * s * 0.42f, 0, 0.02f), new Vector3(s * 0.14f, s * 1.02f, s * 1.04f));
        }
        // At 45 degrees the brace reaches (1.25 + 0.12) × 0.707 / 2 = 0.48 s from the centre, so
        // it stays within the crate's outline.
        Cube(m, d, new Vector3(0, 0, 0.03f), new Vector3(s * 1.25f, s * 0.12f, s * 1.05f), new Vector3(0, 0, 45));
    }

    public static void Cardboard(Transform m)
    {
        Cube(m, Hex("#C9955B"), Vector3.Zero, new Vector3(1.1f, 0.8f, 0.9f));
        Cube(m, Hex("#E8D3A9"), new Vector3(0, 0.25f, 0), new Vector3(0.2f, 0.32f, 0.92f));
        Cube(m, Hex("#A8743F"), new Vector3(0, 0.41f, 0), new Vector3(1.12f, 0.04f, 0.92f));
    }

    public static void Barrel(Transform m, string body, string ring, float metal)
    {
        Tube(m, Hex(body), Vector3.Zero, 0.9f, 1.2f, default, metal);
        // The hoops are 0.96 wide on a 0.9 body, so they stand out by 0.03. The metal argument
        // affects the body alone.
        foreach (float y in new[] { -0.42f, 0f, 0.42f }) Tube(m, Hex(ring), new Vector3(0, y, 0), 0.96f, 0.09f, default, 0.6f);
        Tube(m, Hex(ring), new Vector3(0.18f, 0.61f, 0.1f), 0.16f, 0.06f, default, 0.6f);
    }

    public static void Tyre(Transform m)
    {
        // Turning 90 degrees about x lays the cylinder's axis along z. The three discs end at z =
        // 0.225, 0.255 and 0.28, so from +z each smaller one shows in front of the larger.
        Tube(m, Hex("#2F2F36"), Vector3.Zero, 1.2f, 0.45f, new Vector3(90, 0, 0));
        Tube(m, Hex("#B8BEC8"), new Vector3(0, 0, 0.02f), 0.62f, 0.47f, new Vector3(90, 0, 0), 0.7f);
        Tube(m, Hex("#5C6170"), new Vector3(0, 0, 0.03f), 0.22f, 0.5f, new Vector3(90, 0, 0), 0.5f);
    }

    private static Mesh? ballPanel;

    /// <summary>One sixth of a unit-diameter sphere, pole to pole: a beach ball's panel.</summary>
    private static Mesh BallPanel => LazyInitializer.EnsureInitialized(ref ballPanel, BuildBallPanel);

    private static Mesh BuildBallPanel()
    {
        const int rings = 10, segments = 4;
        const float r = 0.5f, span = MathF.PI / 3f;
        var b = new MeshBuilder.Builder();
        Vector3 P(int ring, int seg)
        {
            // Latitude runs from -90 to 90 degrees in 18 degree steps, longitude from 0 to 60 in
            // 15 degree steps. P(5, 4) is on the equator at 60 degrees: (0.25, 0, 0.433).
            float lat = MathF.PI * ring / rings - MathF.PI / 2, lon = span * seg / segments;
            return new Vector3(r * MathF.Cos(lat) * MathF.Cos(lon), r * MathF.Sin(lat), r * MathF.Cos(lat) * MathF.Sin(lon));
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                Vector3 a = P(i, j), c = P(i + 1, j), d = P(i + 1, j + 1), e = P(i, j + 1);
                var outward = (a + c + d + e) / 4;
                // At the poles two corners of the cell fall on one point, a and e in the first
                // ring, c and d in the last. Repeating a corner turns the quad into a triangle
                // there.
                if (i == 0) b.Quad(a, c, d, d, outward);
                else if (i == rings - 1) b.Quad(a, c, e, e, outward);
                else b.Quad(a, c, d, e, outward);
            }
        return b.ToMesh("beach ball panel");
    }

    /// <summary>Six coloured panels from pole to pole with white caps, tilted so the stripes read from the side.</summary>
    public static void BeachBall(Transform m)
    {
        string[] panels = { "#E8574A", "#FFFFFF", "#F2B134", "#4A90D9", "#FFFFFF", "#2ECC71" };
        var tilt = new GameObject("tilt", m).transform;
        tilt.localEulerAngles = new Vector3(18, 0, 24);
        // The six panels share one mesh. Their 60 degree turns must match the panel's span, or the
        // ball would show gaps or overlaps.
        for (int i = 0; i < panels.Length; i++) Shaped(tilt, BallPanel, Hex(panels[i]), Vector3.Zero, Vector3.One, new Vector3(0, i * 60, 0));
        Orb(tilt, Hex("#FFFFFF"), new Vector3(0, 0.47f, 0), 0.2f);
        Orb(tilt, Hex("#FFFFFF"), new Vector3(0, -0.47f, 0), 0.2f);
    }

    public static void Football(Transform m)
    {
        Orb(m, Hex("#F4F4F4"), Vector3.Zero, 0.7f);
        foreach (var p in new[] { new Vector3(0, 0.3f, 0.12f), new Vector3(0.25f, -0.1f, 0.15f), new Vector3(-0.25f, -0.1f, 0.15f), new Vector3(0, -0.05f, 0.32f) })
            Orb(m, Hex("#2B2D42"), p, 0.2f);
    }

    public static void BowlingBall(Transform m)
    {
        Orb(m, Hex("#3A2E7A"), Vector3.Zero, 0.75f, 0.4f);
        // The finger holes are dark spheres sunk into the surface, not dents; they bulge by about
        // 0.03 to 0.04.
        foreach (var p in new[] { new Vector3(-0.08f, 0.18f, 0.3f), new Vector3(0.1f, 0.2f, 0.29f), new Vector3(0.02f, 0.02f, 0.35f) })
            Orb(m, Hex("#15122B"), p, 0.1f);
    }

    public static void Table(Transform m)
    {
        Color top = Hex("#B4773F"), leg = Hex("#8A5428");
        Cube(m, top, new Vector3(0, 0.45f, 0), new Vector3(2.2f, 0.14f, 1.0f));
        foreach (float x in new[] { -0.95f, 0.95f }) Cube(m, leg, new Vector3(x, -0.08f, 0), new Vector3(0.14f, 0.95f, 0.14f));
        Cube(m, leg, new Vector3(0, 0.3f, 0), new Vector3(1.9f, 0.1f, 0.1f));
    }

    public static void Chair(Transform m)
    {
        Color seat = Hex("#E06C4B"), frame = Hex("#7A4A2A");
        Cube(m, seat, new Vector3(0, -0.05f, 0), new Vector3(0.8f, 0.12f, 0.8f));
        // The backrest stands at -x, so the chair faces +x, whereas the bench and sofa have theirs
        // at -z.
        Cube(m, seat, new Vector3(-0.34f, 0.45f, 0), new Vector3(0.12f, 0.9f, 0.8f));
        foreach (float x in new[] { -0.34f, 0.34f }) Cube(m, frame, new Vector3(x, -0.5f, 0), new Vector3(0.1f, 0.8f, 0.1f));
    }

    public static void Plank(Transform m)
    {
        Cube(m, Hex("#D9A066"), Vector3.Zero, new Vector3(3.2f, 0.22f, 0.7f));
        foreach (float x in new[] { -1.3f, 1.3f }) Cube(m, Hex("#6B6B78"), new Vector3(x, 0.11f, 0.2f), new Vector3(0.06f, 0.02f, 0.06f), default, 0.8f);
    }

    public static void Bench(Transform m)
    {
        Cube(m, Hex("#3E8E5A"), new Vector3(0, 0.05f, 0), new Vector3(2.4f, 0.14f, 0.8f));
        Cube(m, Hex("#3E8E5A"), new Vector3(0, 0.55f, -0.3f), new Vector3(2.4f, 0.35f, 0.1f));
        foreach (float x in new[] { -1f, 1f }) Cube(m, Hex("#33333D"), new Vector3(x, -0.35f, 0), new Vector3(0.12f, 0.7f, 0.7f), default, 0.7f);
    }

    public static void Brick(Transform m)
    {
        Cube(m, Hex("#C2533A"), Vector3.Zero, new Vector3(1.0f, 0.45f, 0.6f));
        foreach (float x in new[] { -0.25f, 0.25f }) Tube(m, Hex("#8E3B29"), new Vector3(x, 0.2f, 0), 0.16f, 0.08f);
    }

    public static void Cone(Transform m)
    {
        Cube(m, Hex("#2B2D42"), new Vector3(0, -0.47f, 0), new Vector3(0.9f, 0.08f, 0.9f));
        // Two stacked cylinders, 0.55 and 0.28 wide, stand in for the taper. This one starts at
        // -0.45, inside the base, and the upper one starts at 0.2, below this one's top at 0.25.
        Tube(m, Hex("#F27A2E"), new Vector3(0, -0.1f, 0), 0.55f, 0.7f);
        Tube(m, Hex("#F8F8F8"), new Vector3(0, 0.05f, 0), 0.45f, 0.14f);
        Tube(m, Hex("#F27A2E"), new Vector3(0, 0.35f, 0), 0.28f, 0.3f);
    }

    public static void Log(Transform m)
    {
        Tube(m, Hex("#7B5233"), Vector3.Zero, 0.6f, 2.4f, new Vector3(0, 0, 90));
        // The bark ends at x = 1.2 and each 0.02 thick disc is centred at 1.21, so it sits on the
        // end face.
        foreach (float x in new[] { -1.21f, 1.21f }) Tube(m, Hex("#E2C08D"), new Vector3(x, 0, 0), 0.5f, 0.02f, new Vector3(0, 0, 90));
    }

    public static void Beam(Transform m)
    {
        Color steel = Hex("#7C8A99");
        Cube(m, steel, new Vector3(0, 0.26f, 0), new Vector3(3.4f, 0.08f, 0.6f), default, 0.8f);
        Cube(m, steel, new Vector3(0, -0.26f, 0), new Vector3(3.4f, 0.08f, 0.6f), default, 0.8f);
        // The web is 0.46 high and reaches y = 0.23, which is 0.01 into each flange, as those
        // begin at 0.22.
        Cube(m, Hex("#5E6B78"), Vector3.Zero, new Vector3(3.4f, 0.46f, 0.1f), default, 0.8f);
    }

    public static void Sofa(Transform m)
    {
        Color fab = Hex("#4A90D9"), dark = Hex("#336AA3");
        Cube(m, fab, new Vector3(0, -0.15f, 0), new Vector3(2.2f, 0.5f, 0.9f));
        Cube(m, dark, new Vector3(0, 0.3f, -0.3f), new Vector3(2.2f, 0.6f, 0.3f));
        // The arms reach x = 1.15, past the seat's 1.1, and make up the 2.3 width given in the
        // template.
        foreach (float x in new[] { -1.0f, 1.0f }) Cube(m, dark, new Vector3(x, 0.05f, 0), new Vector3(0.3f, 0.5f, 0.92f));
    }
}
