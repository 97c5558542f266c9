using System.Numerics;

namespace Sandbox.Engine.Ragdoll;

/// <summary>The face on a humanoid's head: two eyes that close (flatten to lines) and a mouth. When the eyes shut by
/// themselves is the program's to say (<see cref="RegisterEyesShut"/>); without a rule they stay as they are set.</summary>
public sealed class HumanoidFace : Behaviour
{
    private readonly List<Transform> eyes = new();
    private Vector3 openScale = Vector3.One;
    private Puppet? puppet;
    private Func<Puppet, bool>? shut;

    private sealed class Rule { public Func<Puppet, bool>? eyesShut; }

    // One ball for every face's hair, eyes and nose, so all faces draw in a few batches.
    private static Mesh? ball;
    private static Mesh Ball => LazyInitializer.EnsureInitialized(ref ball, () => MeshBuilder.Sphere(0.5f, 10, 7));

    /// <summary>Registers when the running engine's faces shut their eyes, from the state of their body's puppet
    /// (checked every frame by faces made from now on).</summary>
    public static void RegisterEyesShut(Func<Puppet, bool> when) => EngineContent.Of<Rule>().eyesShut = when;

    /// <summary>True while the eyes are shut.</summary>
    public bool eyesClosed { get; private set; }

    internal void AddEye(Transform eye) { eyes.Add(eye); openScale = eye.localScale; }

    public void SetEyesClosed(bool closed)
    {
        if (closed == eyesClosed) return;
        eyesClosed = closed;
        foreach (var e in eyes)
            if (e.IsAlive()) e.localScale = closed ? new Vector3(openScale.X * 1.3f, openScale.Y * 0.18f, openScale.Z * 1.3f) : openScale;
    }

    protected internal override void Start()
    {
        puppet = gameObject.GetComponentInParent<Puppet>(true);
        shut = EngineContent.Of<Rule>().eyesShut;
    }

    protected internal override void LateUpdate()
    {
        if (shut != null && puppet != null && puppet.IsAlive()) SetEyesClosed(shut(puppet));
    }

    /// <summary>Builds eyes, nose, mouth and hair on a head ball of the given radius centred at <paramref name="center"/>.</summary>
    public static HumanoidFace Build(GameObject head, Vector3 center, float r, HumanoidLook look)
    {
        var face = head.AddComponent<HumanoidFace>();
        var sphere = Ball;
        var hair = new GameObject("Hair", head.transform);
        hair.transform.localPosition = center + new Vector3(-0.3f * r, 0.28f * r, 0);
        hair.transform.localRotation = Mathf.Euler(0, 0, 25);
        MeshRenderer.Add(hair, sphere, look.hair, new Vector3(1.85f * r, 1.55f * r, 2.05f * r));
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new GameObject("Eye", head.transform);
            // On the front of the ball, a little up, one toward each side.
            var dir = Vector3.Normalize(new Vector3(0.78f, 0.2f, 0.5f * side));
            eye.transform.localPosition = center + dir * (r * 0.93f);
            MeshRenderer.Add(eye, sphere, look.eyes, new Vector3(0.22f * r, 0.3f * r, 0.22f * r));
            face.AddEye(eye.transform);
        }
        var nose = new GameObject("Nose", head.transform);
        nose.transform.localPosition = center + new Vector3(r * 0.98f, -0.05f * r, 0);
        MeshRenderer.Add(nose, sphere, look.skin, new Vector3(0.28f * r, 0.3f * r, 0.28f * r));
        var mouth = new GameObject("Mouth", head.transform);
        mouth.transform.localPosition = center + Vector3.Normalize(new Vector3(0.85f, -0.45f, 0)) * (r * 0.9f);
        mouth.transform.localRotation = Mathf.Euler(0, 0, -28);
        MeshRenderer.Add(mouth, MeshBuilder.Shared("box"), look.mouth, new Vector3(0.09f * r, 0.1f * r, 0.55f * r));
        return face;
    }
}
