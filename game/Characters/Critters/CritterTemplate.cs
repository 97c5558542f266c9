/*
 * Turns catalogue entries into character templates: registration stores a factory per usable
 * entry, and that factory assembles the object tree when it is called. The wrapper holds an
 * upright physics body, and the body carries the rig, the behaviour chosen by kind, and two hit
 * boxes, one for the living pose and one for the corpse. Order matters: the rig supplies the bones
 * and hands that later steps assign, and the shared components must be on the body before the
 * ragdoll looks up its animator. Only the puppet gets a ragdoll, which sits under the wrapper as
 * the body's sibling.
 */
using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>Builds the animated characters' templates: a wrapper, a walking body with its own collider, the small rig and its
/// model, the living and corpse collider groups and, for the floppy puppet, its light ragdoll.</summary>
public static class CritterTemplate
{
    /// <summary>Label of these templates.</summary>
    public const string Label = "critter";

    /// <summary>Registers a template for every critter entry of a catalogue.</summary>
    public static void RegisterAll(ConfigSO config)
    {
        // A catalogue with no group under this type registers nothing.
        if (!config.itemDatas.TryGetValue(TypeObject.human, out var groups)) return;
        // A null list counts as empty, and an entry that is not a critter, has no name or reports
        // a problem is skipped. Each lambda captures its own entry, so building waits until the
        // template is asked for.
        foreach (var g in groups)
            foreach (var item in g.Value ?? new())
                if (item is CritterData d && !string.IsNullOrEmpty(d.name) && d.Problem() == null)
                    Templates.Register(d.name, parent => Build(d, parent), Label, HumanTemplate.Label);
    }

    /// <summary>Builds one critter under <paramref name="parent"/> and returns its wrapper.</summary>
    public static GameObject Build(CritterData d, Transform? parent)
    {
        var wrapper = new GameObject(string.IsNullOrEmpty(d.title) ? "Critter" : d.title, parent);
        var op = wrapper.AddComponent<ObjectorParent>();
        var go = new GameObject("Body", wrapper.transform) { layer = WorldLayers.CharacterRoot };
        var body = go.AddComponent<Rigidbody>();
        body.mass = d.kind == CritterKinds.Crab ? 40 : 25;
        // Physics may push the body but not tip it over; turning is left to the character code.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var shape = CritterShapes.Of(d.kind);
        var own = go.AddComponent<CapsuleCollider>();
        own.radius = shape.width * 0.5f;
        // A capsule can't be shorter than its two end caps, so a squat shape is raised to its
        // diameter: width 1 and height 0.6 give radius 0.5 and height 1. Centring it at half that
        // height puts its foot at the body's origin.
        own.height = MathF.Max(shape.height, own.radius * 2);
        own.center = new Vector3(0, own.height * 0.5f, 0);
        own.direction = 1;

        var rig = CritterShapes.BuildRig(go.transform, d.kind, shape);
        var anim = rig.model.gameObject.AddComponent<Animator>();
        anim.controller = CritterClips.Controller(d.kind);
        rig.model.gameObject.AddComponent<AnimatorEventListener>();

        CritterObjector c = d.kind switch
        {
            CritterKinds.Roamer => go.AddComponent<RoamerObjector>(),
            CritterKinds.Crab => go.AddComponent<SideCrabObjector>(),
            CritterKinds.Scientist => go.AddComponent<ScientistObjector>(),
            CritterKinds.Bird => go.AddComponent<StiltBirdObjector>(),
            CritterKinds.Puppet => go.AddComponent<FloppyPuppetObjector>(),
            _ => go.AddComponent<PottedCritterObjector>(),
        };
        c.type = TypeObject.human;
        c.op = op;
        c.trans = go.transform;
        c.modelObj = rig.model.gameObject;
        c.teamName = d.team;
        c.handTrans = rig.handR;
        c.leftHandTrans = rig.handL;
        c.holderSO = RepertoireLibrary.Get(d.repertoire);
        go.AddComponent<CharacterAnimator>();
        go.AddComponent<CharacterMovement>();
        go.AddComponent<AudioSource>().playOnAwake = false;
        go.AddComponent<SoundHandler>();
        go.AddComponent<ActionEntity>();
        c.ValidateTemplate();

        var living = Group(c, go.transform, "Living", new Vector3(0, shape.height * 0.5f, 0), new Vector3(shape.width, shape.height, 0.5f), true);
        // The corpse box is the living one laid down: as long as the critter was tall, 0.3 thick,
        // and centred at 0.15 so that it spans 0 to 0.3 above the origin.
        var dead = Group(c, go.transform, "Corpse", new Vector3(0, 0.15f, 0), new Vector3(shape.height, 0.3f, 0.5f), false);
        // Each class declares its own collider fields, so they have to be assigned per concrete
        // type.
        switch (c)
        {
            case PottedCritterObjector p: p.boundingBoxs = living; p.deadCols = dead; break;
            case SideCrabObjector p: p.boundingBoxs = living; p.deadCols = dead; break;
            case ScientistObjector p: p.boundingBoxs = living; p.deadCols = dead; p.laserPoint = rig.handR; break;
            case StiltBirdObjector p: p.boundingBoxs = living; p.deadCols = dead; break;
            case RoamerObjector p: p.boundingBoxs = living; p.deadCols = dead; break;
            // The puppet passes no groups when it activates or dies, so its hit boxes keep the
            // state they were built in: living on, corpse off.
            case FloppyPuppetObjector p: BuildRagdoll(p, wrapper.transform, body, rig); break;
            default:
                EngineObject.Destroy(dead[0].gameObject);
                break;
        }
        return wrapper;
    }

    // A hit box on the body-part layer: a part of the character, draggable by the whole body.
    private static Collider[] Group(DynamicObject owner, Transform bodyT, string name, Vector3 center, Vector3 size, bool on)
    {
        var g = new GameObject(name, bodyT) { layer = WorldLayers.BodyPart, tag = GameUtility.BODYPART_TAG };
        g.transform.localPosition = center;
        var box = g.AddComponent<BoxCollider>();
        box.size = size;
        var part = g.AddComponent<BodyPart>();
        part.SetUp(owner);
        // Both the hit box and its drag handle point at the root body, so pulling the box pulls
        // the whole character.
        part.rb = bodyT.GetComponent<Rigidbody>();
        var drag = g.AddComponent<DragableObj>();
        drag.SetUp(owner);
        drag.rb = part.rb;
        owner.colliders.Add(box);
        g.SetActive(on);
        return new Collider[] { box };
    }

    // The puppet's light ragdoll: a torso (the reference part), a head and two arms, beside the body rather than under it.
    private static void BuildRagdoll(FloppyPuppetObjector p, Transform wrapper, Rigidbody root, CritterRig rig)
    {
        // While the ragdoll leads, the root body is moved onto the torso every frame; parts
        // parented under that body would be carried along by the move.
        var holder = new GameObject("Ragdoll", wrapper);
        var support = holder.AddComponent<RagdollSupport>();
        support.rb = root;
        // The ground test skips everything below the wrapper, so the puppet's own parts and body
        // never count as ground.
        support.ownRoot = wrapper;
        support.characterAnimator = root.GetComponent<CharacterAnimator>();
        // The torso must be created first: parts are collected in hierarchy order, and the first
        // one becomes the reference for the ground test and the root position.
        var torso = Part(p, holder.transform, "Torso", rig.body, new Vector3(0.36f, 0.5f, 0.3f), 6);
        var head = Part(p, holder.transform, "Head", rig.head, new Vector3(0.3f, 0.3f, 0.3f), 2);
        var armL = Part(p, holder.transform, "Arm_L", rig.armL, new Vector3(0.1f, 0.36f, 0.1f), 1);
        var armR = Part(p, holder.transform, "Arm_R", rig.armR, new Vector3(0.1f, 0.36f, 0.1f), 1);
        // Anchors are in the child's local space: -0.15 is the bottom face of the 0.3 high head,
        // and 0.15 lies just below the top (0.18) of a 0.36 high arm.
        Join(head, torso, new Vector3(0, -0.15f, 0));
        Join(armL, torso, new Vector3(0, 0.15f, 0));
        Join(armR, torso, new Vector3(0, 0.15f, 0));
        // Needs all four parts in place, and fills the array that the collision loop below reads.
        support.CollectParts();
        p.Bind();
        // Inactive objects are included, so the hidden corpse box is exempted as well. Without
        // these exemptions the overlapping parts and body would push each other apart.
        var rootCols = root.GetComponentsInChildren<Collider>(true);
        foreach (var part in support.bps)
        {
            var pc = part.GetComponent<Collider>();
            if (pc == null) continue;
            foreach (var rc in rootCols) Physics.IgnoreCollision(pc, rc);
            foreach (var other in support.bps)
                if (other != part && other.GetComponent<Collider>() is { } oc) Physics.IgnoreCollision(pc, oc);
        }
    }

    /// <summary>
    /// Creates one loose physics box at the bone's world position and links it to that bone, which
    /// follows the part or is followed by it depending on the ragdoll's state.
    /// </summary>
    private static Rigidbody Part(DynamicObject owner, Transform parent, string name, Transform bone, Vector3 size, float mass)
    {
        var g = new GameObject("Rag " + name, parent) { layer = WorldLayers.BodyPart, tag = GameUtility.BODYPART_TAG };
        g.transform.position = bone.position;
        g.AddComponent<BoxCollider>().size = size;
        var rb = g.AddComponent<Rigidbody>();
        rb.mass = mass;
        var part = g.AddComponent<BodyPartRagdoll>();
        part.SetUp(owner);
        part.rb = rb;
        part.targetTrans = bone;
        g.AddComponent<DragableObj>().SetUp(owner);
        return rb;
    }

    /// <summary>
    /// Hinges the child to the parent and lets it swing up to 70 degrees either way from the pose
    /// it was built in.
    /// </summary>
    private static void Join(Rigidbody child, Rigidbody parent, Vector3 anchor)
    {
        var j = child.gameObject.AddComponent<HingeJoint>();
        j.connectedBody = parent;
        j.anchor = anchor;
        j.useLimits = true;
        j.limits = new JointLimits { min = -70, max = 70 };
    }
}
