using System.Numerics;

namespace Sandbox.Game.Characters.Humans;

/// <summary>Builds human templates: the wrapper, the rig with its walking root body, the kind's component and support
/// components, the outfit, and the parts bound and validated.</summary>
public static class HumanTemplate
{
    /// <summary>Label of human templates.</summary>
    public const string Label = "human";

    /// <summary>Registers a template for every human catalogue entry.</summary>
    public static void RegisterAll(ConfigSO config)
    {
        if (!config.itemDatas.TryGetValue(TypeObject.human, out var groups)) return;
        foreach (var g in groups)
            foreach (var item in g.Value ?? new())
            {
                if (item == null || string.IsNullOrEmpty(item.name)) continue;
                // Other character kinds of the People tab (giants) bring their own data type and template.
                if (item is not HumanData && item.GetType() != typeof(ObjectData) && item.GetType() != typeof(ItemData)) continue;
                var data = item as HumanData ?? FromPlain(item);
                Templates.Register(item.name, parent => Build(data, parent), Label);
            }
    }

    /// <summary>A plain catalogue human gets a look from its name.</summary>
    public static HumanData FromPlain(ItemData item)
    {
        var d = new HumanData { name = item.name, title = item.title, stat = item.stat, type = item.type };
        return d;
    }

    /// <summary>The name of a human's own object: its catalogue entry's, so the log can tell who did what.</summary>
    public static string ObjectName(HumanData d) => !string.IsNullOrEmpty(d.name) ? d.name : string.IsNullOrEmpty(d.title) ? "Human" : d.title;

    /// <summary>Builds one human under <paramref name="parent"/> and returns its wrapper.</summary>
    public static GameObject Build(HumanData d, Transform? parent)
    {
        var wrapper = new GameObject(string.IsNullOrEmpty(d.title) ? "Human" : d.title, parent);
        var op = wrapper.AddComponent<ObjectorParent>();
        var rig = HumanoidRig.Build(wrapper.transform, Vector3.Zero, d.build.Proportions(), d.Look(), null, ObjectName(d));
        var go = rig.gameObject;
        go.layer = WorldLayers.CharacterRoot;
        var body = go.AddComponent<Rigidbody>();
        body.mass = d.build.mass * 0.5f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var col = go.AddComponent<CapsuleCollider>();
        float rootHeight = rig.proportions.RootHeight;
        col.radius = 0.22f * d.build.width;
        col.height = rootHeight + 0.3f;
        col.center = new Vector3(0, col.height * 0.5f, 0);
        col.direction = 1;
        rig.puppet.characterRoot = go.transform;
        rig.balance.collisionResistance = d.build.collisionResistance;
        // A fist, forearm or shin stopped by what it strikes is not a drag: only the body's own pull knocks it over.
        foreach (var m in rig.puppet.muscles)
            if (m.name.StartsWith("Wrist", StringComparison.Ordinal) || m.name.StartsWith("Elbow", StringComparison.Ordinal) || m.name.StartsWith("Knee", StringComparison.Ordinal))
                m.pullKnocksOut = false;

        HumanObjector human = d.kind switch
        {
            HumanKinds.Plush => go.AddComponent<PlushBrawlerObjector>(),
            HumanKinds.Sprinter => go.AddComponent<SprinterObjector>(),
            HumanKinds.TapeRunner => go.AddComponent<TapeRunnerObjector>(),
            HumanKinds.GunnerBoss => go.AddComponent<GunnerBossObjector>(),
            HumanKinds.BeamFighter => go.AddComponent<BeamFighterObjector>(),
            _ => go.AddComponent<HumanObjector>(),
        };
        human.type = TypeObject.human;
        human.op = op;
        human.trans = go.transform;
        human.teamName = d.team;
        human.ragdollRig = rig.puppet;
        human.balanceBehaviour = rig.balance;
        human.bodyHolders = rig.bodyHolders;
        human.handTrans = rig.GetBody("Wrist_R")?.transform;
        human.leftHandTrans = rig.GetBody("Wrist_L")?.transform;
        human.holderSO = RepertoireLibrary.Get(d.repertoire);
        go.AddComponent<CharacterAnimator>();
        go.AddComponent<CharacterMovement>();
        go.AddComponent<AudioSource>().playOnAwake = false;
        go.AddComponent<SoundHandler>();
        go.AddComponent<ActionEntity>();
        go.AddComponent<BloodDecal>().SetRoot(rig.bodyHolders);
        rig.model.gameObject.AddComponent<AnimatorEventListener>();
        Dress(rig, d.outfit);
        human.ValidateTemplate();
        return wrapper;
    }

    /// <summary>Adds the outfit pieces to the parts that wear them.</summary>
    public static void Dress(HumanoidRig rig, List<OutfitPiece> outfit)
    {
        for (int i = 0; i < outfit.Count; i++)
        {
            var piece = outfit[i];
            var body = rig.GetBody(piece.part);
            if (body == null) continue;
            var go = new GameObject("Outfit " + i, body.transform);
            // Limbs are drawn in front of or behind the torso: the piece sits at its part's drawn depth.
            var look = body.transform.Find(piece.part + " Look");
            go.transform.localPosition = piece.offset + new Vector3(0, 0, look != null ? look.localPosition.Z : 0);
            go.transform.localRotation = Mathf.Euler(0, 0, piece.tilt);
            var mesh = piece.shape switch
            {
                "ball" => MeshBuilder.Shared("sphere"),
                "cylinder" => MeshBuilder.Shared("cylinder"),
                _ => MeshBuilder.Shared("box"),
            };
            MeshRenderer.Add(go, mesh, piece.color, piece.size);
        }
    }

    /// <summary>Binds every body and the chest zone to the human: draggable handle, body part of <paramref name="partKind"/>,
    /// tag and layer; applies the bone table and links joined parts.</summary>
    public static void BindParts(HumanObjector human, Type partKind)
    {
        var rig = human.RagdollRig;
        var holder = human.bodyHolders ?? rig?.transform;
        if (holder == null) return;
        human.colliders.Clear();
        bool humanParts = partKind == typeof(BodyPartHuman);
        foreach (var rb in holder.GetComponentsInChildren<Rigidbody>(true))
        {
            var go = rb.gameObject;
            var drag = go.GetComponent<DragableObj>() ?? go.AddComponent<DragableObj>();
            drag.SetUp(human);
            var part = AddPart(go, humanParts);
            part.SetUp(human);
            part.rb = rb;
            go.tag = GameUtility.BODYPART_TAG;
            go.layer = WorldLayers.BodyPart;
            var c = go.GetComponent<Collider>();
            if (c != null) human.colliders.Add(c);
        }
        var box = holder.FindDeep(HumanoidRig.ChestBoxName);
        if (box != null)
        {
            var part = AddPart(box.gameObject, humanParts);
            part.SetUp(human);
            box.gameObject.tag = GameUtility.BODYPART_TAG;
            box.gameObject.layer = WorldLayers.HitZone;
        }
        if (!humanParts || rig == null) return;
        foreach (var p in holder.GetComponentsInChildren<BodyPartHuman>(true)) p.ApplyBoneTable();
        foreach (var m in rig.muscles)
        {
            if (m.parentIndex < 0) continue;
            var a = m.rigidbody.GetComponent<BodyPartHuman>();
            var b = rig.muscles[m.parentIndex].rigidbody.GetComponent<BodyPartHuman>();
            if (a != null && b != null) BodyPartHuman.Link(a, b);
        }
    }

    private static BodyPart AddPart(GameObject go, bool human)
    {
        if (human) return go.GetComponent<BodyPartHuman>() ?? go.AddComponent<BodyPartHuman>();
        return go.GetComponent<BodyPart>() ?? go.AddComponent<BodyPart>();
    }
}
