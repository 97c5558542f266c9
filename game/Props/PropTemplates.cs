/*
 * Lists the builder props and turns each definition into a spawnable object. RegisterTemplates
 * only stores a build function per address; Build runs later with the parent it is given, and
 * creates the body, its collider, the model and the Builder component. Size shapes the collider
 * alone, while the model action draws with its own numbers, so the two have to be kept in step by
 * hand.
 */
using System.Numerics;

namespace Sandbox.Game.Props;

/// <summary>The object templates of the builder props, registered under "prop/" + key; their catalogue entries are data.</summary>
public static class PropTemplates
{
    /// <summary>
    /// The key becomes part of the address, as in "prop/big crate", so renaming one breaks whatever
    /// refers to that address.
    /// </summary>
    public static readonly PropDef[] All =
    {
        new("crate", "Wooden Crate", m => PropModels.Crate(m, 1f, "#C98B4F", "#8A5428"), new(1, 1, 1), 4),
        new("big crate", "Big Crate", m => PropModels.Crate(m, 1.6f, "#B97A43", "#7A4A24"), new(1.6f, 1.6f, 1.6f), 10),
        new("cardboard", "Cardboard Box", PropModels.Cardboard, new(1.1f, 0.8f, 0.9f), 1),
        new("metal crate", "Metal Crate", m => PropModels.Crate(m, 1.1f, "#8E9AA8", "#5E6A78"), new(1.1f, 1.1f, 1.1f), 14),
        new("barrel", "Barrel", m => PropModels.Barrel(m, "#A86A3A", "#4E4E58", 0f), new(0.9f, 1.2f, 0.9f), 6),
        new("oil drum", "Oil Drum", m => PropModels.Barrel(m, "#D94A3A", "#8C2E24", 0.5f), new(0.9f, 1.2f, 0.9f), 9),
        new("tyre", "Tyre", PropModels.Tyre, new(1.2f, 1.2f, 0.6f), 5, Round: true),
        new("beach ball", "Beach Ball", PropModels.BeachBall, new(1, 1, 1), 0.4f, Round: true),
        new("football", "Football", PropModels.Football, new(0.7f, 0.7f, 0.7f), 0.5f, Round: true),
        new("bowling ball", "Bowling Ball", PropModels.BowlingBall, new(0.75f, 0.75f, 0.75f), 7, Round: true),
        new("table", "Table", PropModels.Table, new(2.2f, 1.1f, 1f), 8),
        new("chair", "Chair", PropModels.Chair, new(0.8f, 1.8f, 0.8f), 3),
        new("plank", "Plank", PropModels.Plank, new(3.2f, 0.22f, 0.7f), 3),
        new("bench", "Park Bench", PropModels.Bench, new(2.4f, 1.1f, 0.8f), 12),
        new("sofa", "Sofa", PropModels.Sofa, new(2.3f, 1.1f, 0.92f), 15),
        new("brick", "Brick", PropModels.Brick, new(1f, 0.45f, 0.6f), 3),
        new("cone", "Traffic Cone", PropModels.Cone, new(0.9f, 1.0f, 0.9f), 1),
        new("log", "Log", PropModels.Log, new(2.4f, 0.6f, 0.6f), 9),
        new("beam", "Steel Beam", PropModels.Beam, new(3.4f, 0.6f, 0.6f), 20),
    };

    /// <summary>Registers every prop template.</summary>
    public static void RegisterTemplates()
    {
        // The loop variable is new on each pass, so every stored function keeps its own
        // definition.
        foreach (var d in All) Templates.Register(d.Address, parent => Build(d, parent), "prop");
    }

    private static GameObject Build(PropDef d, Transform? parent)
    {
        var t = SpawnableTemplate.Begin(parent, d.Title, WorldLayers.Props, d.Mass);
        var body = t.body;
        Collider col;
        if (d.Round)
        {
            var sphere = body.AddComponent<SphereCollider>();
            // Z is ignored: the tyre, 1.2 by 1.2 by 0.6, collides as a ball of radius 0.6.
            sphere.radius = MathF.Max(d.Size.X, d.Size.Y) * 0.5f;
            col = sphere;
        }
        else
        {
            var box = body.AddComponent<BoxCollider>();
            // Depth is at least 1, so the 0.7 deep plank gets 1 while the big crate keeps 1.6.
            // Unrotated boxes less than 1 apart in z therefore still overlap in depth.
            box.size = new Vector3(d.Size.X, d.Size.Y, MathF.Max(1f, d.Size.Z));
            col = box;
        }
        t.AddCommandsAndSound();
        // Finish is handed the collider, so that must be on the body before this call.
        t.Finish(body.AddComponent<Builder>(), TypeObject.builder, d.Model, col);
        return t.root;
    }
}
