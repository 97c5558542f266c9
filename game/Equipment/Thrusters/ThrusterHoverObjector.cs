using System.Numerics;

namespace Sandbox.Game.Equipment.Thrusters;

/// <summary>A jet that pushes only while something lies right below it, easing off with the distance to it, and presses
/// the draggable things below it down.</summary>
public class ThrusterHoverObjector : ThrusterObjector
{
    /// <summary>Reach of the downward cast (twice the box's half height once running).</summary>
    public float distance = 5f;
    /// <summary>Half extents of its box.</summary>
    public Vector3 halfSize = new(0.5f, 0.3f, 0.5f);
    private Vector3 offSet;

    private readonly List<Collider> below = new();
    private readonly List<RaycastHit> cast = new();
    private PhysicsWorld? world;

    /// <summary>The fade of the push: 1 with nothing hit by the cast, else 1 - d / (4 × reach) for the nearest hit, in 0 .. 1.</summary>
    public static float Fade(bool castHit, float nearest, float reach)
        => !castHit ? 1f : Math.Clamp(1f - nearest / (4f * reach), 0f, 1f);

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody>();
        distance = 2f * halfSize.Y;
    }

    protected override void FixedUpdate()
    {
        if (!isAttacking) return;
        var body = rb ??= GetComponent<Rigidbody>();
        if (body == null) return;
        world ??= EngineRuntime.Current.GetModule<PhysicsWorld>();
        if (world == null) return;
        int mask = PlayController.instance?.hoverLayer ?? ~0;
        var t = Trans;
        var up = t.up;
        var rot = t.rotation;
        var pos = t.position;
        offSet = -up * halfSize * 2f;
        world.OverlapBox(pos + offSet, halfSize, rot, mask, QueryTriggerInteraction.Ignore, below);
        DropOwn(below, body);
        if (below.Count == 0) return;
        world.BoxCastAll(pos, halfSize, -up, rot, distance, mask, QueryTriggerInteraction.Ignore, cast);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < cast.Count; i++)
        {
            var c = cast[i].collider;
            if (c == null || c.attachedRigidbody == body) continue;
            if (cast[i].distance < nearest) nearest = cast[i].distance;
        }
        cast.Clear();
        float dt = Time.fixedDeltaTime;
        body.AddForce(up * Fade(float.IsFinite(nearest), nearest, distance) * force * dt);
        for (int i = 0; i < below.Count; i++)
        {
            var drag = below[i].GetComponent<IDragable>();
            var other = drag?.GetRigidbody();
            if (other == null || other == body) continue;
            other.AddForceAtPosition(-up * force * dt, below[i].transform.position);
        }
        below.Clear();
    }

    /// <summary>The thruster's own colliders are never below it.</summary>
    private static void DropOwn(List<Collider> list, Rigidbody own)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] == null || list[i].attachedRigidbody == own) list.RemoveAt(i);
    }

}
