namespace Sandbox.Game.World;

/// <summary>
/// The skeleton every spawnable object's template is built on, in the order its parts are made: a wrapper holding the
/// <see cref="ObjectorParent"/> and a body on the play plane with its rigidbody (<see cref="Begin"/>); then the body's
/// colliders, which are each template's own; its command entity and sound (<see cref="AddCommandsAndSound"/>); the
/// objector, again the template's own; and last the "model" child, with the objector told its parts (<see cref="Finish{T}"/>).
/// </summary>
public readonly record struct SpawnableTemplate(GameObject root, ObjectorParent op, GameObject body, Rigidbody rb)
{
    /// <summary>The wrapper called <paramref name="title"/> under <paramref name="parent"/> and its body ("title body" unless
    /// named) on <paramref name="layer"/>, with a rigidbody of <paramref name="mass"/> kept to the play plane.</summary>
    public static SpawnableTemplate Begin(Transform? parent, string title, int layer, float mass, string? bodyName = null)
    {
        var root = new GameObject(title, parent);
        var op = root.AddComponent<ObjectorParent>();
        var body = new GameObject(bodyName ?? title + " body", root.transform) { layer = layer };
        var rb = body.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.constraints = RigidbodyConstraints.Planar;
        return new SpawnableTemplate(root, op, body, rb);
    }

    /// <summary>The body's command entity, a silent audio source and the sound handler that plays through it; returns the command entity.</summary>
    public ActionEntity AddCommandsAndSound()
    {
        var commands = body.AddComponent<ActionEntity>();
        AddSound();
        return commands;
    }

    /// <summary>A silent audio source on the body and the sound handler that plays through it.</summary>
    public void AddSound()
    {
        body.AddComponent<AudioSource>().playOnAwake = false;
        body.AddComponent<SoundHandler>();
    }

    /// <summary>Draws the model under a "model" child of the body and tells <paramref name="o"/> its model, kind, body,
    /// wrapper and colliders; returns it.</summary>
    public T Finish<T>(T o, TypeObject type, Action<Transform> model, params Collider[] colliders) where T : Objector
    {
        var m = new GameObject("model", body.transform);
        model(m.transform);
        o.modelObj = m;
        o.type = type;
        o.trans = body.transform;
        o.op = op;
        o.colliders.AddRange(colliders);
        return o;
    }
}
