using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sandbox.Engine.Simulation;


/// <summary>Wireframes of colliders (outline in the play plane) and joints, handed to a drawer as lines. F2 toggles.
/// Colours: green awake, dark green asleep, blue kinematic, grey static, yellow trigger, red joints.</summary>
internal sealed class PhysicsDebugDraw
{
    private const int Segments = 20;
    private readonly PhysicsWorld world;
    private IPhysicsDebugDrawer drawer = null!;
    public bool enabled;

    public PhysicsDebugDraw(PhysicsWorld world) { this.world = world; }

    /// <summary>Handles the toggle key. Window runs only.</summary>
    public void Tick()
    {
        if (Input.GetKeyDown(Key.F2)) enabled = !enabled;
    }

    private static readonly Color Awake = Color.FromBytes(60, 230, 90), Asleep = Color.FromBytes(30, 110, 45), Kinematic = Color.FromBytes(70, 140, 255),
        Static = Color.FromBytes(170, 170, 170), Trigger = Color.FromBytes(255, 220, 40), JointColor = Color.FromBytes(255, 60, 60);

    /// <summary>Hands every collider outline and joint line to <paramref name="to"/> when the wireframes are on.</summary>
    public void Draw(IPhysicsDebugDrawer to)
    {
        if (!enabled || world.Disposed) return;
        drawer = to;
        var list = world.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i].shape;
            if (s == null || !s.active || s.RigidBody == null) continue;
            var jb = s.RigidBody;
            Color col = s.isTrigger ? Trigger
                : s.isStaticHost || jb.MotionType == MotionType.Static ? Static
                : jb.MotionType == MotionType.Kinematic ? Kinematic
                : jb.IsActive ? Awake : Asleep;
            DrawOutline(s, jb, col);
        }
        foreach (var j in world.joints)
        {
            if (!j.built || !j.partsEnabled || j.IsDestroyed) continue;
            var a = j.transform.TransformPoint(j.anchor);
            var other = j.connectedBody.IsAlive() ? j.connectedBody : null;
            var b = other != null ? other.transform.TransformPoint(j.connectedAnchor) : j.connectedAnchor;
            if (j is PointerJoint pj) a = pj.targetPosition;
            else drawer.DrawLine(Front(j.transform.position), Front(a), JointColor);
            drawer.DrawLine(Front(a), Front(b), JointColor);
            if (other != null) drawer.DrawLine(Front(b), Front(other.transform.position), JointColor);
            Cross(Front(a), 0.08f); Cross(Front(b), 0.08f);
        }
    }

    // Joint lines sit just in front of the 1 m deep shapes so the meshes do not hide them.
    private static Vector3 Front(Vector3 p) => new(p.X, p.Y, p.Z + 0.55f);

    private void Cross(Vector3 p, float r)
    {
        drawer.DrawLine(p - new Vector3(r, 0, 0), p + new Vector3(r, 0, 0), JointColor);
        drawer.DrawLine(p - new Vector3(0, r, 0), p + new Vector3(0, r, 0), JointColor);
    }

    /// <summary>The shape's outline in the body's z plane, from its support points in the plane's directions.</summary>
    private void DrawOutline(ColliderShape s, RigidBody jb, Color col)
    {
        var q = jb.Orientation; var pos = jb.Position;
        // Draw on the shape's front face (toward the camera) so the meshes do not hide the outline.
        s.SupportMap(JVector.ConjugatedTransform(JVector.UnitZ, q), out var frontLocal);
        float front = (JVector.Transform(frontLocal, q) + pos).Z + 0.01f;
        Vector3 first = default, prev = default;
        for (int k = 0; k <= Segments; k++)
        {
            float a = k * (MathF.PI * 2f / Segments) + 0.01f;
            var d = new JVector(MathF.Cos(a), MathF.Sin(a), 0);
            var local = JVector.ConjugatedTransform(d, q);
            s.SupportMap(local, out var p);
            var w = PhysicsMath.ToV(JVector.Transform(p, q) + pos);
            w.Z = front;
            if (k == 0) first = w; else drawer.DrawLine(prev, w, col);
            prev = w;
        }
        drawer.DrawLine(prev, first, col);
        var c = PhysicsMath.ToV(JVector.Transform(s.offset, q) + pos); c.Z = front;
        var o = PhysicsMath.ToV(pos); o.Z = front;
        drawer.DrawLine(c, o, col);
    }
}
