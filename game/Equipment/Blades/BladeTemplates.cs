/*
 * Turns a table of blade measurements into registered templates, plus one for the straw dummy.
 * Register stores a builder for each address, and the objects are made when a template is invoked.
 * Build shapes the grip and edge colliders from the table row, adds the weapon component for the
 * row's kind and then wires the parts that kind needs. The dummy is assembled separately as a
 * target that blades can stick into.
 */
using System.Numerics;

namespace Sandbox.Game.Equipment.Blades;

/// <summary>The object templates of the blades and the straw training dummy; each catalogue entry's name is the address of one.</summary>
public static class BladeTemplates
{
    public const string Dummy = "prop/straw dummy";

    /// <summary>
    /// After the model come butt, grip end, tip, grip height, edge height and mass. The positions
    /// are measured in the model's own space and must follow its shape; the grip end must stay more
    /// than 0.02 short of the tip, or the edge gets no length.
    /// </summary>
    public static readonly BladeLook[] All =
    {
        new("melee/throwing knife", BladeKind.Blade, BladeModels.ThrowingKnife, -0.17f, 0.03f, 0.42f, 0.08f, 0.07f, 0.4f),
        new("melee/sword", BladeKind.Blade, BladeModels.Sword, -0.33f, 0.04f, 1.02f, 0.1f, 0.1f, 1.4f),
        new("melee/spear", BladeKind.Blade, BladeModels.Spear, -0.75f, 1.12f, 1.52f, 0.07f, 0.09f, 1.6f),
        new("melee/axe", BladeKind.Blade, BladeModels.Axe, -0.35f, 0.44f, 0.68f, 0.08f, 0.42f, 2.2f),
        new("melee/arc cutter", BladeKind.Saber, BladeModels.ArcCutter, -0.25f, 0.05f, 0.85f, 0.09f, 0.06f, 0.8f),
        new("melee/katana", BladeKind.Katana, BladeModels.Katana, -0.31f, 0.04f, 0.96f, 0.07f, 0.08f, 1.1f),
    };

    /// <summary>Registers every blade template and the dummy.</summary>
    public static void Register()
    {
        // The lambda captures its own row, so each address keeps building its own blade after the
        // loop has ended.
        foreach (var l in All) Templates.Register(l.Address, parent => Build(l, parent), "weapon");
        Templates.Register(Dummy, BuildDummy, "prop");
    }

    private static GameObject Build(BladeLook l, Transform? parent)
    {
        var t = SpawnableTemplate.Begin(parent, l.Address, WorldLayers.Props, l.Mass);
        var (body, rb) = (t.body, t.rb);
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var grip = body.AddComponent<BoxCollider>();
        // For the sword, butt -0.33 and grip end 0.04 give a centre of -0.145 and a length of
        // 0.37.
        grip.center = new Vector3((l.ButtX + l.GripEnd) / 2f, 0, 0);
        grip.size = new Vector3(l.GripEnd - l.ButtX, l.GripHeight, 0.6f);
        // The arc cutter's list adds the switch for its arc.
        t.AddCommandsAndSound().listName = l.Kind == BladeKind.Saber ? "saber" : "";
        body.AddComponent<Stabber>();

        // The edge: its own child on the blades layer, a small gap past the grip so the release box holds only the edge.
        float start = l.GripEnd + 0.02f, len = l.TipX - start;
        // For the sword the edge starts at 0.06 and is 0.96 long, so its centre is 0.54. The edge,
        // the release box and the trigger children are all placed here.
        var edgeCentre = new Vector3(start + len / 2f, 0, 0);
        // A separate child lets the edge have the blades layer while the body is begun on the
        // props layer; the release mask tells layers apart.
        var sharp = new GameObject(GameUtility.SHARP, body.transform) { layer = WorldLayers.Blades };
        sharp.transform.localPosition = edgeCentre;
        var edge = sharp.AddComponent<BoxCollider>();
        edge.size = new Vector3(len, l.EdgeHeight, 0.6f);
        var tip = new GameObject("tip", body.transform);
        tip.transform.localPosition = new Vector3(l.TipX, 0, 0);
        var box = new GameObject("release box", body.transform);
        // An empty transform that marks a place; its size is given to the weapon as stabberSize
        // below.
        box.transform.localPosition = edgeCentre;

        Weapon w = l.Kind switch
        {
            BladeKind.Saber => body.AddComponent<MeleeSaber>(),
            BladeKind.Katana => body.AddComponent<CuttingKatana>(),
            _ => body.AddComponent<MeleeWeapon>(),
        };
        t.Finish(w, TypeObject.melee, l.Model, grip, edge);
        w.rb = rb;
        w.cols = new Collider[] { grip, edge };
        // MeleeSaber derives from MeleeWeapon, so the arc cutter gets this wiring as well as its
        // own below. CuttingKatana derives directly from Weapon and skips it.
        if (w is MeleeWeapon m)
        {
            m.tip = tip.transform;
            m.t = box.transform;
            m.stabberSize = new Vector3(len * 0.8f, l.EdgeHeight * 0.8f, 0.2f);
            m.collisionColliders = new Collider[] { edge };
        }
        if (w is MeleeSaber s)
        {
            // The arc cutter's edge centre is 0.46, so subtracting it turns the arc's body
            // positions 0.16 and 0.84 into -0.30 and 0.38 local to this child.
            var glow = new GameObject("cutting edge", body.transform) { layer = WorldLayers.Blades };
            glow.transform.localPosition = edgeCentre;
            var trigger = glow.AddComponent<BoxCollider>();
            trigger.size = new Vector3(len * 1.05f, l.EdgeHeight * 2.5f, 0.8f);
            trigger.isTrigger = true;
            // The arc runs between the prongs, from the coil to their tips.
            ArcCrackle.Build(glow.transform, 0.16f - edgeCentre.X, 0.84f - edgeCentre.X, 0.032f, 9);
            // Starts off, hiding the arc and its trigger together. MeleeSaber switches the object
            // through triggerObjs when claimed, dropped or toggled.
            glow.SetActive(false);
            s.triggerObjs = new[] { glow };
        }
        if (w is CuttingKatana k)
        {
            // The cut: a trigger along the edge that the held katana sweeps through its victims.
            var cut = new GameObject("cut", body.transform) { layer = WorldLayers.Blades };
            cut.transform.localPosition = edgeCentre;
            var trigger = cut.AddComponent<BoxCollider>();
            trigger.size = new Vector3(len, l.EdgeHeight * 2f, 0.8f);
            trigger.isTrigger = true;
            // Cut uses this collider to find the hit point nearest the victim's part. The trigger
            // is left active here, because Cut itself returns when the katana has no owner.
            k.col = trigger;
        }
        return t.root;
    }

    private static GameObject BuildDummy(Transform? parent)
    {
        var t = SpawnableTemplate.Begin(parent, Dummy, WorldLayers.Props, 6f, "straw dummy");
        var (body, rb) = (t.body, t.rb);
        var col = body.AddComponent<BoxCollider>();
        // With the centre at 0.05, the box covers y -0.9 to 1.0.
        col.size = new Vector3(0.55f, 1.9f, 0.6f);
        col.center = new Vector3(0, 0.05f, 0);
        t.AddSound();
        // The dummy is no weapon and gets no Finish call, so the Objector's fields are filled by
        // hand, before DragableObj is set up with it.
        var o = body.AddComponent<Objector>();
        o.op = t.op;
        o.trans = body.transform;
        o.type = TypeObject.melee;
        o.colliders.Add(col);
        body.AddComponent<DragableObj>().SetUp(o);
        // Gives the stab target the dummy's own rigidbody, the one a stuck blade's joint ties to.
        body.AddComponent<Stabbale>().rb = rb;
        body.AddComponent<ActionEntity>();
        var model = new GameObject("model", body.transform);
        // Raised by 0.1 so that the top of the head, 0.72 + 0.18 in the model, meets the
        // collider's top at 1.0.
        model.transform.localPosition = new Vector3(0, 0.1f, 0);
        BladeModels.StrawDummy(model.transform);
        o.modelObj = model;
        return t.root;
    }
}
