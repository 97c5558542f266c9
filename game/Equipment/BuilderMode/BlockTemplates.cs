/*
 * Builds the grid blocks from primitive shapes and registers a builder for each under its address.
 * RegisterTemplates walks the All table and hands over a closure; running it calls Build, which
 * sets up body, collider and sound and passes the entry's Model method on to draw the look. The
 * Model methods share one space: a unit cell centred on the origin, with its front face at z =
 * 0.5. Surface details are thin slabs whose small z differences decide which one shows on top.
 */
using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.Equipment.BuilderMode;

/// <summary>The grid blocks' templates, registered under "block/" + key; their catalogue entries are data.</summary>
public static class BlockTemplates
{
    public static readonly BlockDef[] All =
    {
        new("wood", "Wood Block", Wood, 3, "#B07A45", SoundIds.HitWood),
        new("stone", "Stone Block", Stone, 8, "#9C9A94", SoundIds.ImpactHard),
        new("metal", "Metal Block", Metal, 12, "#8E9AA8", SoundIds.HitMetal),
        new("glass", "Glass Block", Glass, 2, "#CDEFFA", SoundIds.ImpactSoft),
    };

    /// <summary>Registers every block template.</summary>
    public static void RegisterTemplates()
    {
        // The loop variable is fresh on each pass, so every closure keeps its own definition.
        foreach (var d in All) Templates.Register(d.Address, parent => Build(d, parent), "block");
    }

    private static GameObject Build(BlockDef d, Transform? parent)
    {
        var t = SpawnableTemplate.Begin(parent, d.Title, WorldLayers.Blocks, d.Mass);
        // Kinematic, so gravity and knocks do not move the block out of its cell.
        t.rb.isKinematic = true;
        t.body.AddComponent<BoxCollider>();
        t.AddCommandsAndSound();
        var block = t.Finish(t.body.AddComponent<BuilderBlock>(), TypeObject.blockBuilder, d.Model);
        block.destroyColor = Color.FromHex(d.DestroyColor);
        block.hitSound = d.HitSound;
        // Runs after Finish, because it looks for the model's renderer when none is set; it also
        // gives the box collider its unit size, which is why none is set above.
        block.Validate();
        return t.root;
    }

    /// <summary>A darker frame round the front face, so neighbouring blocks read as separate cells.</summary>
    private static void Frame(Transform m, Color edge, float width, float metal = 0f)
    {
        // With width 0.1 the bars are centred at 0.45 and cover 0.4 to 0.5, flush with the cell's
        // edge. In depth they run from -0.496 to 0.508, so they stand 0.008 proud of the front and
        // stay inside the back.
        foreach (var s in new[] { -1f, 1f })
        {
            Cube(m, edge, new Vector3(0, s * (0.5f - width / 2), 0.006f), new Vector3(1.004f, width, 1.004f), default, metal);
            Cube(m, edge, new Vector3(s * (0.5f - width / 2), 0, 0.006f), new Vector3(width, 1.004f, 1.004f), default, metal);
        }
    }

    private static void Wood(Transform m)
    {
        Color face = Hex("#C98B4F"), dark = Hex("#8A5428");
        Cube(m, face, Vector3.Zero, new Vector3(1, 1, 1));
        Frame(m, dark, 0.1f);
        Cube(m, dark, new Vector3(0, 0, 0.505f), new Vector3(0.86f, 0.04f, 0.01f));
        Cube(m, Hex("#B57A43"), new Vector3(0, 0.22f, 0.504f), new Vector3(0.8f, 0.3f, 0.01f));
        // The nail heads reach z = 0.515, ahead of the panel (0.509) and the frame (0.508), both
        // of which they overlap.
        foreach (var x in new[] { -0.38f, 0.38f })
            foreach (var y in new[] { -0.38f, 0.38f }) Cube(m, Hex("#6B6B78"), new Vector3(x, y, 0.51f), new Vector3(0.05f, 0.05f, 0.01f), default, 0.8f);
    }

    private static void Stone(Transform m)
    {
        Color face = Hex("#A9A59B"), mortar = Hex("#6E6A62");
        Cube(m, face, Vector3.Zero, new Vector3(1, 1, 1));
        Frame(m, mortar, 0.07f);
        Cube(m, mortar, new Vector3(0, 0, 0.505f), new Vector3(0.9f, 0.05f, 0.01f));
        // The upper joint sits at x = 0.12 and the lower at -0.2, staggered as in masonry.
        Cube(m, mortar, new Vector3(0.12f, 0.23f, 0.505f), new Vector3(0.05f, 0.44f, 0.01f));
        Cube(m, mortar, new Vector3(-0.2f, -0.23f, 0.505f), new Vector3(0.05f, 0.44f, 0.01f));
        Cube(m, Shade(face, 1.08f), new Vector3(-0.27f, 0.24f, 0.506f), new Vector3(0.3f, 0.3f, 0.01f));
    }

    private static void Metal(Transform m)
    {
        Color plate = Hex("#8E9AA8"), rim = Hex("#5E6A78");
        Cube(m, plate, Vector3.Zero, new Vector3(1, 1, 1), default, 0.8f);
        Frame(m, rim, 0.08f, 0.6f);
        Cube(m, rim, new Vector3(0, 0, 0.505f), new Vector3(0.62f, 0.62f, 0.01f), default, 0.6f);
        // Smaller than the rim square beneath and 0.005 further forward, leaving a rim 0.04 wide
        // visible around it.
        Cube(m, plate, new Vector3(0, 0, 0.51f), new Vector3(0.54f, 0.54f, 0.01f), default, 0.8f);
        foreach (var x in new[] { -0.36f, 0.36f })
            foreach (var y in new[] { -0.36f, 0.36f }) Orb(m, Hex("#C9D1DA"), new Vector3(x, y, 0.5f), 0.08f, 0.9f);
    }

    private static void Glass(Transform m)
    {
        var pane = Cube(m, Hex("#BFE6F5"), Vector3.Zero, new Vector3(0.96f, 0.96f, 0.96f));
        pane.material = Materials.Transparent(new Color(0.75f, 0.9f, 0.97f, 0.45f));
        Color frame = Hex("#E8F6FB");
        foreach (var s in new[] { -1f, 1f })
        {
            Cube(m, frame, new Vector3(0, s * 0.47f, 0), new Vector3(1, 0.06f, 1));
            Cube(m, frame, new Vector3(s * 0.47f, 0, 0), new Vector3(0.06f, 1, 1));
        }
        // The slanted glint spans z 0.485 to 0.495: in front of the pane (0.48), behind the
        // frame's front (0.5).
        Cube(m, Color.White, new Vector3(-0.18f, 0.12f, 0.49f), new Vector3(0.06f, 0.5f, 0.01f), new Vector3(0, 0, -35));
    }

    /// <summary>
    /// Clamped because a factor above 1 can push a bright channel past 1 (0.95 × 1.08 = 1.026);
    /// alpha is left unscaled.
    /// </summary>
    private static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);
}
