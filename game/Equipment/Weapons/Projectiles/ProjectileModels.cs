/*
 * Builds the small visual of a projectile from tubes, orbs and cubes, chosen by the look name in
 * its data entry. ProjectileTable.Check refuses an entry whose look Knows does not list, and
 * ProjectileTemplates then calls Build on a child transform already scaled by the entry's size, so
 * measurements here are before that scale. Parts passed through Glow end up unlit and without an
 * outline.
 */
using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>The small models of the projectiles, built along their local forward (+z) axis.</summary>
public static class ProjectileModels
{
    /// <summary>
    /// Euler angles in degrees: a quarter turn about x brings the local y axis into line with z,
    /// the flight direction.
    /// </summary>
    private static readonly Vector3 AlongZ = new(90, 0, 0);

    /// <summary>Whether a look name has a model.</summary>
    public static bool Knows(string? look) => look is "bullet" or "slug" or "bolt" or "rocket" or "shard" or "fireball" or "scishot";

    /// <summary>Builds the named look under the model transform.</summary>
    public static void Build(string look, Transform m)
    {
        // There is no default case, so a name added to Knows but not here passes the table check
        // and yields an empty model.
        switch (look)
        {
            case "bullet":
                Glow(Tube(m, Hex("#FFE7A0"), new Vector3(0, 0, -0.18f), 0.07f, 0.36f, AlongZ));
                Tube(m, Hex("#D9A441"), Vector3.Zero, 0.1f, 0.16f, AlongZ, 0.6f);
                break;
            case "slug":
                Glow(Tube(m, Hex("#FFD27A"), new Vector3(0, 0, -0.22f), 0.12f, 0.44f, AlongZ));
                Orb(m, Hex("#8E8E96"), Vector3.Zero, 0.2f, 0.7f);
                break;
            case "bolt":
                Glow(Orb(m, Hex("#B8FFF0"), Vector3.Zero, 0.32f));
                Glow(Tube(m, Hex("#3AE8C8"), new Vector3(0, 0, -0.3f), 0.16f, 0.5f, AlongZ));
                break;
            case "rocket":
                Tube(m, Hex("#6F7B5A"), Vector3.Zero, 0.22f, 0.7f, AlongZ, 0.3f);
                // The 0.7 long body ends at z = 0.35; this nose spans 0.32 to 0.44, overlapping it
                // so no gap shows.
                Tube(m, Hex("#D9483B"), new Vector3(0, 0, 0.38f), 0.16f, 0.12f, AlongZ);
                Cube(m, Hex("#4C5540"), new Vector3(0, 0, -0.3f), new Vector3(0.42f, 0.04f, 0.16f));
                Glow(Orb(m, Hex("#FFB347"), new Vector3(0, 0, -0.45f), 0.22f));
                break;
            case "shard":
                // The 45 degree roll about z turns the square cross-section into a diamond.
                Cube(m, Hex("#DDF6FF"), Vector3.Zero, new Vector3(0.14f, 0.14f, 0.55f), new Vector3(0, 0, 45), 0.5f);
                Glow(Tube(m, Hex("#9FE2FF"), new Vector3(0, 0, -0.3f), 0.08f, 0.3f, AlongZ));
                break;
            case "fireball":
                Glow(Orb(m, Hex("#FFE27A"), Vector3.Zero, 0.34f));
                Glow(Orb(m, Hex("#FF6A1A"), new Vector3(0, 0, -0.18f), 0.26f));
                break;
            case "scishot":
                Glow(Orb(m, Hex("#E9C8FF"), Vector3.Zero, 0.26f));
                Glow(Tube(m, Hex("#B25CFF"), new Vector3(0, 0, -0.28f), 0.1f, 0.5f, AlongZ));
                break;
        }
    }

    private static void Glow(MeshRenderer r)
    {
        // The colour is read from the part's present material before that material is replaced, so
        // the part keeps its tint.
        r.material = Materials.Unlit(r.material.color);
        r.outlined = false;
    }
}
