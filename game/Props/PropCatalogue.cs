/*
 * Turns one table of prop definitions into two things: object templates that build a prop on
 * demand, and catalogue data that describes it. RegisterTemplates hands each definition's address
 * and a build function to the template registry, while Entries and Addresses walk the same table
 * and sort it into groups. The address, "prop/" plus the key, ties an entry to its template. No
 * state changes here after the table is initialised, and both grouping methods return fresh
 * collections on each call.
 */
using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Props;

/// <summary>The builder props: their catalogue entries and object templates.</summary>
public static class PropCatalogue
{
    /// <summary>
    /// Row order sets the order inside each group's list. The key feeds the template address, so
    /// two rows must not share one. Size is what the collider is made from, not the model, so the
    /// two have to be kept in step by hand: the big crate passes 1.6 both to its model and to its
    /// size.
    /// </summary>
    public static readonly PropDef[] All =
    {
        new("Boxes", "crate", "Wooden Crate", m => PropModels.Crate(m, 1f, "#C98B4F", "#8A5428"), new(1, 1, 1), 4, 120, 10, false, SoundIds.HitWood),
        new("Boxes", "big crate", "Big Crate", m => PropModels.Crate(m, 1.6f, "#B97A43", "#7A4A24"), new(1.6f, 1.6f, 1.6f), 10, 240, 12, false, SoundIds.HitWood),
        new("Boxes", "cardboard", "Cardboard Box", PropModels.Cardboard, new(1.1f, 0.8f, 0.9f), 1, 45, 8, false, SoundIds.ImpactSoft),
        new("Boxes", "metal crate", "Metal Crate", m => PropModels.Crate(m, 1.1f, "#8E9AA8", "#5E6A78"), new(1.1f, 1.1f, 1.1f), 14, 450, 16, true, SoundIds.HitMetal),
        new("Barrels", "barrel", "Barrel", m => PropModels.Barrel(m, "#A86A3A", "#4E4E58", 0f), new(0.9f, 1.2f, 0.9f), 6, 150, 10, false, SoundIds.HitWood),
        new("Barrels", "oil drum", "Oil Drum", m => PropModels.Barrel(m, "#D94A3A", "#8C2E24", 0.5f), new(0.9f, 1.2f, 0.9f), 9, 210, 12, false, SoundIds.HitMetal),
        new("Barrels", "tyre", "Tyre", PropModels.Tyre, new(1.2f, 1.2f, 0.6f), 5, 270, 14, true, SoundIds.ImpactSoft, Round: true),
        new("Balls", "beach ball", "Beach Ball", PropModels.BeachBall, new(1, 1, 1), 0.4f, 60, 14, false, SoundIds.ImpactSoft, Round: true),
        new("Balls", "football", "Football", PropModels.Football, new(0.7f, 0.7f, 0.7f), 0.5f, 90, 14, false, SoundIds.ImpactSoft, Round: true),
        new("Balls", "bowling ball", "Bowling Ball", PropModels.BowlingBall, new(0.75f, 0.75f, 0.75f), 7, 600, 20, true, SoundIds.ImpactHard, Round: true),
        new("Furniture", "table", "Table", PropModels.Table, new(2.2f, 1.1f, 1f), 8, 180, 10, false, SoundIds.HitWood),
        new("Furniture", "chair", "Chair", PropModels.Chair, new(0.8f, 1.8f, 0.8f), 3, 105, 10, false, SoundIds.HitWood),
        new("Furniture", "plank", "Plank", PropModels.Plank, new(3.2f, 0.22f, 0.7f), 3, 90, 10, false, SoundIds.HitWood),
        new("Furniture", "bench", "Park Bench", PropModels.Bench, new(2.4f, 1.1f, 0.8f), 12, 270, 12, false, SoundIds.HitMetal),
        new("Furniture", "sofa", "Sofa", PropModels.Sofa, new(2.3f, 1.1f, 0.92f), 15, 360, 12, true, SoundIds.ImpactSoft),
        new("Building", "brick", "Brick", PropModels.Brick, new(1f, 0.45f, 0.6f), 3, 180, 12, false, SoundIds.ImpactHard),
        new("Building", "cone", "Traffic Cone", PropModels.Cone, new(0.9f, 1.0f, 0.9f), 1, 75, 10, false, SoundIds.ImpactSoft),
        new("Building", "log", "Log", PropModels.Log, new(2.4f, 0.6f, 0.6f), 9, 270, 12, false, SoundIds.HitWood),
        new("Building", "beam", "Steel Beam", PropModels.Beam, new(3.4f, 0.6f, 0.6f), 20, 750, 18, true, SoundIds.HitMetal),
    };

    /// <summary>Registers every prop template.</summary>
    public static void RegisterTemplates()
    {
        // The loop variable is new on each pass, so each lambda keeps its own definition and
        // builds that prop when it is invoked.
        foreach (var d in All) Templates.Register(d.Address, parent => Build(d, parent), "prop");
    }

    /// <summary>The catalogue entries by group, in listing order.</summary>
    public static Dictionary<string, List<ItemData>> Entries()
    {
        var groups = new Dictionary<string, List<ItemData>>();
        foreach (var d in All)
        {
            // On a miss the chained assignment creates the list and stores it both in the
            // dictionary and in the local, so the line below can add to it either way.
            if (!groups.TryGetValue(d.Group, out var list)) groups[d.Group] = list = new();
            list.Add(Entry(d));
        }
        return groups;
    }

    /// <summary>
    /// Maps a definition to fresh entry data; the clip list and the stat object are new per call,
    /// so changing one entry leaves the others alone. The icon is given by the template address:
    /// key "crate" yields name "crate" and iconTexture "prop/crate".
    /// </summary>
    public static BuilderData Entry(PropDef d) => new()
    {
        name = d.Key, title = d.Title, iconTexture = d.Address, type = TypeObject.builder, isLock = d.Locked,
        forceToHit = d.ForceToHit, destroyClips = new() { d.HitSound }, stat = new ObjectStat { hp = d.Hp },
    };

    /// <summary>Template addresses by group, in the same order as the entries.</summary>
    public static Dictionary<string, List<string>> Addresses()
    {
        // Walks the table just as Entries does, so position i in a group's list means the same
        // prop in both results. A filter or sort added to one must be added to the other.
        var groups = new Dictionary<string, List<string>>();
        foreach (var d in All)
        {
            if (!groups.TryGetValue(d.Group, out var list)) groups[d.Group] = list = new();
            list.Add(d.Address);
        }
        return groups;
    }

    /// <summary>
    /// Builds three levels: a root with the ObjectorParent, a body with physics, sound and
    /// behaviour, and a model child that holds only the visible parts.
    /// </summary>
    private static GameObject Build(PropDef d, Transform? parent)
    {
        var root = new GameObject(d.Title, parent);
        root.AddComponent<ObjectorParent>();
        var body = new GameObject(d.Title + " body", root.transform) { layer = WorldLayers.Props };
        var rb = body.AddComponent<Rigidbody>();
        rb.mass = d.Mass;
        rb.constraints = RigidbodyConstraints.Planar;
        Collider col;
        if (d.Round)
        {
            var sphere = body.AddComponent<SphereCollider>();
            // The radius comes from the larger of width and height; depth is ignored. The tyre
            // (1.2, 1.2, 0.6) gets radius 0.6.
            sphere.radius = MathF.Max(d.Size.X, d.Size.Y) * 0.5f;
            col = sphere;
        }
        else
        {
            var box = body.AddComponent<BoxCollider>();
            // Depth is raised to at least 1 so that thin props still have a thick collider: the
            // brick's 0.6 becomes 1, the big crate's 1.6 stays.
            box.size = new Vector3(d.Size.X, d.Size.Y, MathF.Max(1f, d.Size.Z));
            col = box;
        }
        body.AddComponent<ActionEntity>();
        body.AddComponent<AudioSource>().playOnAwake = false;
        body.AddComponent<SoundHandler>();
        var b = body.AddComponent<Builder>();
        var model = new GameObject("model", body.transform);
        d.Model(model.transform);
        b.modelObj = model;
        b.type = TypeObject.builder;
        b.trans = body.transform;
        // Finds the component added to the root at the start of this method, so that step has to
        // come first.
        b.op = root.GetComponent<ObjectorParent>();
        b.colliders.Add(col);
        return root;
    }
}
