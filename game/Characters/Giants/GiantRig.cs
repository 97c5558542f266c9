using System.Numerics;

namespace Sandbox.Game.Characters.Giants;

/// <summary>
/// Builds a giant's hard-body rig: an animated model of bones, and beside it the bodies with colliders, drawn blocks and
/// a puppet muscle per bone following the model. Giants have no balance: the puppet carries them rigidly while they live.
/// </summary>
public sealed class GiantRig
{
    /// <summary>The character object (the walking root); the model is its first child.</summary>
    public GameObject character = null!;
    public Transform model = null!;
    public Animator animator = null!;
    public Puppet puppet = null!;
    /// <summary>The root below which the rig's bodies lie.</summary>
    public Transform bodyHolders = null!;
    public readonly Dictionary<string, Rigidbody> bodies = new();
    public readonly Dictionary<string, Transform> bones = new();

    /// <summary>Builds the rig under <paramref name="parent"/>; the first bone is the root, placed <paramref name="rootHeight"/> above the feet.</summary>
    public static GiantRig Build(Transform parent, string name, IReadOnlyList<GiantBone> table, float rootHeight, float mass, AnimatorController controller)
    {
        var rig = new GiantRig();
        var character = new GameObject(name, parent);
        rig.character = character;
        var model = new GameObject("Model", character.transform);
        rig.model = model.transform;
        foreach (var b in table)
        {
            var go = new GameObject(b.name, b.parent.Length == 0 ? model.transform : rig.bones[b.parent]);
            go.transform.localPosition = b.parent.Length == 0 ? new Vector3(0, rootHeight, 0) : b.offset;
            rig.bones[b.name] = go.transform;
        }
        rig.animator = model.AddComponent<Animator>();
        rig.animator.controller = controller;
        rig.animator.updateMode = AnimatorUpdateMode.AnimatePhysics;
        rig.animator.applyRootMotion = false;

        var ragdoll = new GameObject(name + " Ragdoll", parent);
        var holders = new GameObject("Bodies", ragdoll.transform);
        rig.bodyHolders = holders.transform;
        var puppet = ragdoll.AddComponent<Puppet>();
        rig.puppet = puppet;
        puppet.targetRoot = model.transform;
        puppet.characterRoot = character.transform;
        puppet.proportionsRootHeight = rootHeight;

        float shareSum = 0;
        foreach (var b in table) shareSum += b.massShare;
        var index = new Dictionary<string, int>();
        foreach (var b in table)
        {
            var go = new GameObject(b.name, b.parent.Length == 0 ? holders.transform : rig.bodies[b.parent].transform);
            go.transform.SetPositionAndRotation(rig.bones[b.name].position, rig.bones[b.name].rotation);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = mass * b.massShare / shareSum;
            rb.angularDrag = 0.5f;
            if (b.capsule)
            {
                var cap = go.AddComponent<CapsuleCollider>();
                cap.center = new Vector3(b.center.X, b.center.Y, 0); cap.radius = b.size.X * 0.5f; cap.height = b.size.Y; cap.direction = 1;
            }
            else
            {
                var box = go.AddComponent<BoxCollider>();
                box.center = new Vector3(b.center.X, b.center.Y, 0); box.size = new Vector3(b.size.X, b.size.Y, 1f);
            }
            var look = new GameObject(b.name + " Look", go.transform);
            look.transform.localPosition = new Vector3(b.center.X, b.center.Y, b.drawZ);
            var mesh = b.capsule ? MeshBuilder.Shared("cylinder") : MeshBuilder.Shared("box");
            MeshRenderer.Add(look, mesh, b.color, new Vector3(b.size.X, b.size.Y, b.capsule ? b.size.X : b.size.X * 0.9f));
            rig.bodies[b.name] = rb;
            var m = puppet.AddMuscle(rb, rig.bones[b.name], b.parent.Length == 0 ? -1 : index[b.parent], -80f, 80f, 2f);
            index[b.name] = m.index;
        }
        puppet.Build();
        return rig;
    }

    /// <summary>Adds a drawn block to a bone's body (seams, logs, vines, a jaw).</summary>
    public void Decorate(string bone, string mesh, Color color, Vector3 at, Vector3 size, float tilt = 0f)
    {
        if (!bodies.TryGetValue(bone, out var rb)) return;
        var go = new GameObject("Trim", rb.transform);
        go.transform.localPosition = at;
        go.transform.localRotation = Mathf.Euler(0, 0, tilt);
        MeshRenderer.Add(go, MeshBuilder.Shared(mesh), color, size);
    }

    /// <summary>Adds the block on both flanks (at z and at −z), so it shows whichever way the giant faces.</summary>
    public void DecorateFlanks(string bone, string mesh, Color color, Vector3 at, Vector3 size, float tilt = 0f)
    {
        Decorate(bone, mesh, color, at, size, tilt);
        Decorate(bone, mesh, color, at with { Z = -at.Z }, size, tilt);
    }
}
