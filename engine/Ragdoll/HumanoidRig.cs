using System.Numerics;

namespace Sandbox.Engine.Ragdoll;

/// <summary>
/// A procedural human: an animated skeleton (the "Model", first child of the character) and an active
/// ragdoll beside the character under the same parent, with bodies named after the bones ("Root_M",
/// "Spine2_M", "Head_M", "Hip_L", "Knee_L", "Ankle_L", "Shoulder_L", "Elbow_L", "Wrist_L" and the _R side)
/// nested like the skeleton, a trigger collider on the chest (<see cref="ChestBoxName"/>), and low-poly coloured parts
/// with a face. What it animates with and the colours it is built in when given none are the running engine's, as the
/// program's content registers them (<see cref="EngineContent"/>).
/// </summary>
public sealed class HumanoidRig : Behaviour
{
    /// <summary>Name of the trigger box on the chest.</summary>
    public const string ChestBoxName = "BoundingBox";

    // The running engine's clip set and default colours. The controller a factory makes is read-only once built, so
    // engines side by side share one per factory.
    private sealed class ClipSet { public Func<AnimatorController>? factory; public string getUpFromBack = "", getUpFromFront = ""; public AnimatorController? controller; }
    private sealed class Looks { public Func<HumanoidLook>? factory; }
    private static ClipSet Set => EngineContent.Of<ClipSet>();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Func<AnimatorController>, Lazy<AnimatorController>> made = new();
    private static readonly Dictionary<(int, int, int), Mesh> meshCache = new();

    public Transform model = null!;
    public Animator animator = null!;
    public HumanoidIK ik = null!;
    public Puppet puppet = null!;
    public PuppetBalance balance = null!;
    /// <summary>The parent of all ragdoll bodies.</summary>
    public Transform bodyHolders = null!;
    public HumanoidFace? face;
    public HumanoidProportions proportions = new();
    public HumanoidLook look = new();

    /// <summary>The controller every human shares unless given its own: the registered clip set's, else one with no
    /// states (the rig then holds its rest pose).</summary>
    public static AnimatorController SharedController
    {
        get
        {
            var set = Set;
            return set.controller ??= set.factory is { } f
                ? made.GetOrAdd(f, k => new Lazy<AnimatorController>(k)).Value
                : new AnimatorController { name = "Humanoid" };
        }
    }

    /// <summary>Name of the state that stands a human up from lying on its back ("" when no clip set is registered).</summary>
    public static string GetUpFromBackState => Set.getUpFromBack;
    /// <summary>Name of the state that stands a human up from lying on its front.</summary>
    public static string GetUpFromFrontState => Set.getUpFromFront;

    /// <summary>Registers the clip set the running engine's humans animate with: the shared controller (made on first
    /// use) and the names of its two get-up states. The same set registered again changes nothing.</summary>
    public static void RegisterClipSet(Func<AnimatorController> createController, string getUpFromBack, string getUpFromFront)
    {
        var set = Set;
        if (set.factory == createController && set.getUpFromBack == getUpFromBack && set.getUpFromFront == getUpFromFront) return;
        set.factory = createController;
        set.getUpFromBack = getUpFromBack;
        set.getUpFromFront = getUpFromFront;
        set.controller = null;
    }

    /// <summary>Registers the colours the running engine's rigs are built in when given none.</summary>
    public static void RegisterLook(Func<HumanoidLook> createLook) => EngineContent.Of<Looks>().factory = createLook;

    /// <summary>A fresh copy of the colours a rig is built in when given none (the registered ones, else plain greys).</summary>
    public static HumanoidLook DefaultLook() => EngineContent.Of<Looks>().factory?.Invoke() ?? new HumanoidLook();

    /// <summary>An animated bone by name.</summary>
    public Transform? GetBone(string bone) => model.name == bone ? model : model.FindDeep(bone);
    /// <summary>A ragdoll body by bone name.</summary>
    public Rigidbody? GetBody(string bone) => bodyHolders.FindDeep(bone)?.GetComponent<Rigidbody>();

    /// <summary>
    /// Builds a human standing with its soles at <paramref name="position"/>, facing right. The character object
    /// (returned rig's object) carries the model; the ragdoll object "<paramref name="name"/> Ragdoll" sits beside it under <paramref name="parent"/>.
    /// </summary>
    public static HumanoidRig Build(Transform? parent, Vector3 position, HumanoidProportions? proportions = null, HumanoidLook? look = null,
        AnimatorController? controller = null, string name = "Human")
    {
        var p = proportions ?? new HumanoidProportions();
        look ??= DefaultLook();
        var bones = p.Bones();

        var character = new GameObject(name, parent);
        character.transform.position = position;
        var rig = character.AddComponent<HumanoidRig>();
        rig.proportions = p;
        rig.look = look;

        var model = new GameObject("Model", character.transform);
        rig.model = model.transform;
        var targets = new Dictionary<string, Transform>();
        foreach (var b in bones)
        {
            var go = new GameObject(b.name, b.parent.Length == 0 ? model.transform : targets[b.parent]);
            go.transform.localPosition = b.parent.Length == 0 ? new Vector3(0, p.RootHeight, 0) : b.offset;
            targets[b.name] = go.transform;
        }
        rig.animator = model.AddComponent<Animator>();
        rig.animator.controller = controller ?? SharedController;
        rig.animator.updateMode = AnimatorUpdateMode.AnimatePhysics;
        rig.ik = model.AddComponent<HumanoidIK>();

        var ragdoll = new GameObject(name + " Ragdoll", parent);
        ragdoll.transform.position = position;
        var holders = new GameObject("Bodies", ragdoll.transform);
        rig.bodyHolders = holders.transform;
        var puppet = ragdoll.AddComponent<Puppet>();
        var balance = ragdoll.AddComponent<PuppetBalance>();
        rig.puppet = puppet; rig.balance = balance;
        puppet.targetRoot = model.transform;
        puppet.characterRoot = character.transform;
        puppet.proportionsRootHeight = p.RootHeight;

        float shareSum = 0;
        foreach (var b in bones) shareSum += b.massShare;
        var bodies = new Dictionary<string, Rigidbody>();
        var index = new Dictionary<string, int>();
        foreach (var b in bones)
        {
            var go = new GameObject(b.name, b.parent.Length == 0 ? holders.transform : bodies[b.parent].transform);
            go.transform.SetPositionAndRotation(targets[b.name].position, targets[b.name].rotation);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = p.mass * b.massShare / shareSum;
            rb.angularDrag = 0.5f;
            AddCollider(go, b);
            AddLook(go, b, p, look, rig);
            bodies[b.name] = rb;
            var m = puppet.AddMuscle(rb, targets[b.name], b.parent.Length == 0 ? -1 : index[b.parent], b.minAngle, b.maxAngle, b.strength * p.strength);
            index[b.name] = m.index;
            m.pullKnocksOut = !b.name.StartsWith("Ankle");
        }
        var chest = bodies["Spine2_M"].transform;
        var box = new GameObject(ChestBoxName, chest);
        box.transform.localPosition = new Vector3(0, p.chestHeight * 0.5f, 0);
        var bc = box.AddComponent<BoxCollider>();
        bc.size = new Vector3(p.chestThickness * 1.05f, p.chestHeight * 1.02f, 1f);
        bc.isTrigger = true;
        puppet.muscleDisconnected += rig.OnMuscleDisconnected;
        puppet.Build();
        return rig;
    }

    private static void AddCollider(GameObject go, HumanoidBone b)
    {
        switch (b.shape)
        {
            case HumanoidShape.Box:
                var box = go.AddComponent<BoxCollider>();
                box.center = b.center; box.size = new Vector3(b.size.X, b.size.Y, 1f);
                break;
            case HumanoidShape.Capsule:
                var cap = go.AddComponent<CapsuleCollider>();
                cap.center = b.center; cap.radius = b.size.X * 0.5f; cap.height = b.size.Y; cap.direction = 1;
                break;
            default:
                var sph = go.AddComponent<SphereCollider>();
                sph.center = b.center; sph.radius = b.size.X * 0.5f;
                break;
        }
    }

    private static Mesh CachedMesh(HumanoidShape shape, float a, float b)
    {
        var key = ((int)shape, (int)MathF.Round(a * 1000), (int)MathF.Round(b * 1000));
        lock (meshCache)
        {
            if (meshCache.TryGetValue(key, out var m)) return m;
            m = shape == HumanoidShape.Capsule ? MeshBuilder.Capsule(a, b, 10, 3) : MeshBuilder.Sphere(a, 12, 8);
            meshCache[key] = m;
            return m;
        }
    }

    // The drawn part: boxes for torso and feet, capsules for limbs, balls for hands and head; near limbs in front of the torso.
    private static void AddLook(GameObject body, HumanoidBone b, HumanoidProportions p, HumanoidLook look, HumanoidRig rig)
    {
        var go = new GameObject(b.name + " Look", body.transform);
        go.transform.localPosition = new Vector3(b.center.X, b.center.Y, b.drawZ);
        var color = look.Of(b.paint);
        switch (b.shape)
        {
            case HumanoidShape.Box when b.name.StartsWith("Wrist"):
                MeshRenderer.Add(go, CachedMesh(HumanoidShape.Ball, b.size.Y * 0.55f, 0), color);
                break;
            case HumanoidShape.Box:
                MeshRenderer.Add(go, MeshBuilder.Shared("box"), color, new Vector3(b.size.X, b.size.Y, MathF.Max(b.drawWidth, 0.05f)));
                if (b.name == "Spine2_M")
                {
                    // A belt line where shirt meets trousers.
                    var belt = new GameObject("Belt", body.transform);
                    belt.transform.localPosition = new Vector3(0, 0.02f, 0);
                    MeshRenderer.Add(belt, MeshBuilder.Shared("box"), look.pants, new Vector3(b.size.X * 0.98f, 0.06f, b.drawWidth * 0.98f));
                }
                break;
            case HumanoidShape.Capsule:
                MeshRenderer.Add(go, CachedMesh(HumanoidShape.Capsule, b.size.X * 0.5f, b.size.Y), color);
                break;
            default:
                float r = b.size.X * 0.5f;
                MeshRenderer.Add(go, CachedMesh(HumanoidShape.Ball, r, 0), color);
                go.transform.localPosition = new Vector3(b.center.X, b.center.Y, 0);
                rig.face = HumanoidFace.Build(body, b.center, r, look);
                break;
        }
    }

    // A cut limb leaves a stump, in the look's stump colour, on the body and on the limb.
    private void OnMuscleDisconnected(Muscle m)
    {
        var mesh = CachedMesh(HumanoidShape.Ball, 0.5f, 0);
        float r = proportions.armRadius * 2.2f;
        if (m.parentIndex >= 0)
        {
            var parent = puppet.muscles[m.parentIndex].rigidbody.transform;
            var s = new GameObject("Stump", parent);
            s.transform.position = m.rigidbody.position;
            MeshRenderer.Add(s, mesh, look.stump, new Vector3(r, r, r));
        }
        var s2 = new GameObject("Stump", m.rigidbody.transform);
        s2.transform.localPosition = Vector3.Zero;
        MeshRenderer.Add(s2, mesh, look.stump, new Vector3(r, r, r));
    }
}
