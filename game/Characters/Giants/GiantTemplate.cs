/*
 * Turns giant entries of the catalogue into named templates, each built only when its registered
 * factory runs. Build has GiantRig make the animated bones and the matching hard bodies from one
 * bone table, trims the bodies, then adds the walking root's physics, the giant's component and
 * its helpers to the character object. SetUpRig comes near the end because it reads the puppet,
 * the body root and the finished blocks. The template is left frozen, and GiantObjector.SetUp
 * later brings it to life. Bones are looked up by name, so the table, the decorations and the hand
 * links must agree on names.
 */
using System.Numerics;

namespace Sandbox.Game.Characters.Giants;

/// <summary>Builds giant templates: the wrapper, the hard-body rig with its walking root body, the kind's component and its support components.</summary>
public static class GiantTemplate
{
    /// <summary>Label of giant templates.</summary>
    public const string Label = "giant";
    /// <summary>Height of the root bone above the feet.</summary>
    public const float RootHeight = 1.75f;

    /// <summary>Registers a template for every giant entry of the configuration.</summary>
    public static void RegisterAll(ConfigSO config)
    {
        // Missing groups or lists count as empty, and giants without a name are skipped. Each
        // factory captures its own entry, so a later build reads that entry's fields as they are
        // then.
        foreach (var kind in config.itemDatas)
            foreach (var g in kind.Value ?? new())
                foreach (var item in g.Value ?? new())
                    if (item is GiantData d && !string.IsNullOrEmpty(d.name))
                        Templates.Register(d.name, parent => Build(d, parent), Label);
    }

    /// <summary>
    /// Within this class Log means this colour and hides the logger that GiantObjector calls by the
    /// same name.
    /// </summary>
    private static readonly Color Basalt = Color.FromHex("#3A3634"), BasaltDark = Color.FromHex("#2A2725"), Seam = Color.FromHex("#FF7A1F"),
        Ember = Color.FromHex("#FFC24A"), Log = Color.FromHex("#7A5230"), LogDark = Color.FromHex("#5E3E22"), Vine = Color.FromHex("#4F8A3A"),
        Leaf = Color.FromHex("#79B84A");

    /// <summary>The bone table: pelvis, trunk, head, arms and legs.</summary>
    public static List<GiantBone> Bones(Color trunk, Color limb, Color head) => new()
    {
        new("Root_M", "", Vector3.Zero, false, new Vector2(0.9f, 0.5f), Vector2.Zero, 3f, trunk),
        new("Spine_M", "Root_M", new Vector3(0, 0.25f, 0), false, new Vector2(1.1f, 1.0f), new Vector2(0, 0.5f), 5f, trunk),
        new("Head_M", "Spine_M", new Vector3(0.1f, 1.05f, 0), false, new Vector2(0.62f, 0.55f), new Vector2(0.05f, 0.27f), 1.5f, head),
        new("Shoulder_R", "Spine_M", new Vector3(0.05f, 0.85f, 0), true, new Vector2(0.36f, 0.8f), new Vector2(0, -0.4f), 1.2f, limb, 0.45f),
        new("Elbow_R", "Shoulder_R", new Vector3(0, -0.8f, 0), true, new Vector2(0.4f, 0.8f), new Vector2(0, -0.38f), 1.2f, limb, 0.45f),
        new("Shoulder_L", "Spine_M", new Vector3(-0.05f, 0.85f, 0), true, new Vector2(0.36f, 0.8f), new Vector2(0, -0.4f), 1.2f, limb, -0.45f),
        new("Elbow_L", "Shoulder_L", new Vector3(0, -0.8f, 0), true, new Vector2(0.4f, 0.8f), new Vector2(0, -0.38f), 1.2f, limb, -0.45f),
        new("Hip_R", "Root_M", new Vector3(0.15f, -0.1f, 0), true, new Vector2(0.42f, 0.8f), new Vector2(0, -0.4f), 1.6f, limb, 0.25f),
        new("Knee_R", "Hip_R", new Vector3(0, -0.8f, 0), true, new Vector2(0.4f, 0.8f), new Vector2(0, -0.42f), 1.4f, limb, 0.25f),
        new("Hip_L", "Root_M", new Vector3(-0.15f, -0.1f, 0), true, new Vector2(0.42f, 0.8f), new Vector2(0, -0.4f), 1.6f, limb, -0.25f),
        new("Knee_L", "Hip_L", new Vector3(0, -0.8f, 0), true, new Vector2(0.4f, 0.8f), new Vector2(0, -0.42f), 1.4f, limb, -0.25f),
    };

    /// <summary>Builds one giant under <paramref name="parent"/> and returns its wrapper.</summary>
    public static GameObject Build(GiantData d, Transform? parent)
    {
        var wrapper = new GameObject(string.IsNullOrEmpty(d.title) ? "Giant" : d.title, parent);
        var op = wrapper.AddComponent<ObjectorParent>();
        bool colossus = d.kind == GiantData.Colossus;
        var table = colossus ? Bones(Basalt, BasaltDark, Basalt) : Bones(Log, LogDark, Log);
        // The 600 is shared out by the bones' mass shares, which add up to 20.3: the trunk, with
        // share 5, weighs about 148. The walking root's own mass comes on top.
        var rig = GiantRig.Build(wrapper.transform, colossus ? "Colossus" : "Timber Giant", table, RootHeight, 600f, GiantClips.Controller);
        if (colossus) DecorateColossus(rig); else DecorateTimber(rig);
        var go = rig.character;
        // BlockedBy searches only this layer for other giants, and CharacterLayers keeps it from
        // colliding with body parts, so the root capsule does not push against the rig it carries.
        go.layer = WorldLayers.CharacterRoot;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 400f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var col = go.AddComponent<CapsuleCollider>();
        col.radius = 0.55f;
        // 1.75 + 1.6 gives 3.35, and centring at half of that puts the capsule's bottom at the
        // character's origin, level with the feet.
        col.height = RootHeight + 1.6f;
        col.center = new Vector3(0, col.height * 0.5f, 0);
        col.direction = 1;

        GiantObjector giant = colossus ? go.AddComponent<ColossusObjector>() : go.AddComponent<TimberGiantObjector>();
        giant.type = d.type;
        giant.op = op;
        giant.trans = go.transform;
        giant.teamName = d.team;
        giant.puppet = rig.puppet;
        giant.bodyHolders = rig.bodyHolders;
        // The hands are the rig's physical forearm bodies, not the animated bones, so they go
        // where the bodies go, even when limp.
        giant.handTrans = rig.bodies["Elbow_R"].transform;
        giant.leftHandTrans = rig.bodies["Elbow_L"].transform;
        // An unknown repertoire leaves the giant without one here; the catalogue check in
        // GiantsSetup is what reports it.
        giant.holderSO = RepertoireLibrary.Has(d.repertoire) ? RepertoireLibrary.Get(d.repertoire) : null;
        if (giant is ColossusObjector c)
        {
            // Hung on the animated head bone, so it follows the clip's pose; its place lies within
            // the glowing jaw block that DecorateColossus draws.
            var tip = new GameObject("Jaw Tip", rig.bones["Head_M"]).transform;
            tip.localPosition = new Vector3(0.42f, 0.16f, 0);
            // The jaw breathes down and ahead, onto whoever stands a few strides before it.
            tip.localRotation = Mathf.Euler(0, 0, -35f);
            c.tip = tip;
        }
        go.AddComponent<CharacterAnimator>();
        go.AddComponent<CharacterMovement>();
        go.AddComponent<AudioSource>().playOnAwake = false;
        go.AddComponent<SoundHandler>();
        go.AddComponent<ActionEntity>();
        rig.model.gameObject.AddComponent<AnimatorEventListener>();
        // Needs puppet and bodyHolders set: without bodyHolders it returns before making handles
        // and body parts. It also records the built size and the blocks' colours, so trim has to
        // be on the bodies by now.
        giant.SetUpRig();
        rig.puppet.state = PuppetState.Frozen;
        // Frozen until spawned, yet drawn, so the catalogue's picture of the template is not blank.
        foreach (var r in rig.puppet.GetComponentsInChildren<MeshRenderer>(true)) r.enabled = true;
        return wrapper;
    }

    // Basalt blocks split by glowing seams, with a furnace glow in the jaw.
    private static void DecorateColossus(GiantRig rig)
    {
        // The trunk block is drawn 0.9 × 1.1 = 0.99 deep, so its face lies at 0.495; a seam 0.02
        // thick centred at 0.5 reaches 0.51 and just shows.
        rig.DecorateFlanks("Spine_M", "box", Seam, new Vector3(0.1f, 0.35f, 0.5f), new Vector3(0.9f, 0.05f, 0.02f), 12f);
        rig.DecorateFlanks("Spine_M", "box", Seam, new Vector3(-0.15f, 0.7f, 0.5f), new Vector3(0.6f, 0.05f, 0.02f), -20f);
        rig.DecorateFlanks("Spine_M", "box", Seam, new Vector3(0.2f, 0.55f, 0.5f), new Vector3(0.05f, 0.45f, 0.02f), 5f);
        rig.DecorateFlanks("Root_M", "box", Seam, new Vector3(0, 0.02f, 0.45f), new Vector3(0.85f, 0.05f, 0.02f));
        rig.Decorate("Head_M", "box", BasaltDark, new Vector3(0.22f, 0.05f, 0), new Vector3(0.36f, 0.16f, 0.58f));
        rig.Decorate("Head_M", "box", Seam, new Vector3(0.3f, 0.15f, 0), new Vector3(0.26f, 0.07f, 0.5f));
        // An ember eye on each flank of the head, near its front.
        rig.DecorateFlanks("Head_M", "box", Ember, new Vector3(0.24f, 0.4f, 0.28f), new Vector3(0.09f, 0.06f, 0.03f));
        // One centred block serves both flanks: at 0.42 it is wider and deeper than the 0.4 limb
        // and shows as a ring all round.
        foreach (var limb in new[] { "Elbow_R", "Elbow_L", "Knee_R", "Knee_L" })
            rig.Decorate(limb, "box", Seam, new Vector3(0, -0.35f, 0), new Vector3(0.42f, 0.04f, 0.42f), 8f);
    }

    // Stacked logs bound by vines, with a leafy crown.
    private static void DecorateTimber(GiantRig rig)
    {
        // The 90 degree tilt lays each log along the walking line. Centres at 0.12, 0.37, 0.62 and
        // 0.87 with a thickness of 0.24 cover the trunk's height of 1 with gaps of 0.01.
        for (int i = 0; i < 4; i++)
            rig.DecorateFlanks("Spine_M", "cylinder", i % 2 == 0 ? Log : LogDark, new Vector3(0, 0.12f + i * 0.25f, 0.52f), new Vector3(0.24f, 1.15f, 0.24f), 90f);
        // The logs bulge out to 0.52 + 0.12 = 0.64, so the vines sit at 0.65 to lie on top of
        // them.
        rig.DecorateFlanks("Spine_M", "box", Vine, new Vector3(0.05f, 0.5f, 0.65f), new Vector3(0.07f, 1.05f, 0.02f), 25f);
        rig.DecorateFlanks("Spine_M", "box", Vine, new Vector3(-0.1f, 0.45f, 0.65f), new Vector3(0.06f, 0.9f, 0.02f), -30f);
        rig.Decorate("Head_M", "sphere", Leaf, new Vector3(-0.05f, 0.55f, 0), new Vector3(0.7f, 0.35f, 0.6f));
        rig.DecorateFlanks("Head_M", "box", Ember, new Vector3(0.26f, 0.32f, 0.28f), new Vector3(0.06f, 0.06f, 0.03f));
        // At 0.44 the band clears both the 0.36 upper arms and the 0.42 thighs.
        foreach (var limb in new[] { "Shoulder_R", "Shoulder_L", "Hip_R", "Hip_L" })
            rig.Decorate(limb, "box", Vine, new Vector3(0, -0.3f, 0), new Vector3(0.44f, 0.06f, 0.44f), -15f);
    }
}
