using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Sandbox.Bench;

/// <summary>The physics bench's scene built straight on Jitter2, as a program using the library directly would, and
/// set up as our layer sets up the same scene, so that the two differ only by our layer: the same ground, boxes and
/// figures (shapes stretched along z to 1 m like ours, masses and turning inertia, friction 0.5, our damping), joints as
/// ours build them (ball socket, twist limit and a twist servo with the drive's softness and bias), the bodies held in
/// the play plane with contact normals flattened into it, a figure's parts kept apart by the tree's own filter, the same
/// solver settings. With <c>thin</c> the figures get the library's own capsules instead (no depth stretch), to show
/// what the depth costs the library.</summary>
public sealed class PlainJitterScene : IDisposable
{
    public readonly World world = new();
    /// <summary>
    /// Counts boxes and figure parts but not the ground, as Measure does on the engine's side.
    /// </summary>
    public int Bodies { get; private set; }
    public int Joints { get; private set; }

    private const float Depth = 1f, Friction = 0.5f;
    private readonly bool thin;

    /// <summary>A box, sphere or capsule (along y) stretched along z by <see cref="extra"/> each way.</summary>
    private sealed class DeepShape : RigidBodyShape
    {
        public readonly bool box;
        public readonly JVector half;
        public readonly float radius, halfLength, extra;

        public DeepShape(JVector half) { box = true; this.half = half; extra = MathF.Max(0, Depth * 0.5f - half.Z); }
        public DeepShape(float radius, float halfLength) { this.radius = radius; this.halfLength = halfLength; extra = MathF.Max(0, Depth * 0.5f - radius); }

        public override void SupportMap(in JVector d, out JVector result)
        {
            JVector p;
            if (box) p = new JVector(d.X >= 0 ? half.X : -half.X, d.Y >= 0 ? half.Y : -half.Y, d.Z >= 0 ? half.Z : -half.Z);
            else
            {
                float l = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
                p = l < 1e-12f ? new JVector(radius, 0, 0) : d * (radius / l);
                p.Y += d.Y >= 0 ? halfLength : -halfLength;
            }
            p.Z += d.Z >= 0 ? extra : -extra;
            result = p;
        }

        public override void GetCenter(out JVector point) => point = JVector.Zero;

        public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox result)
        {
            JVector h;
            if (box)
            {
                var m = JMatrix.CreateFromQuaternion(orientation);
                h = new JVector(
                    MathF.Abs(m.M11) * half.X + MathF.Abs(m.M12) * half.Y + MathF.Abs(m.M13) * half.Z,
                    MathF.Abs(m.M21) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M23) * half.Z,
                    MathF.Abs(m.M31) * half.X + MathF.Abs(m.M32) * half.Y + MathF.Abs(m.M33) * half.Z);
            }
            else
            {
                var a = JVector.Transform(new JVector(0, halfLength, 0), orientation);
                h = new JVector(MathF.Abs(a.X) + radius, MathF.Abs(a.Y) + radius, MathF.Abs(a.Z) + radius);
            }
            var z = JVector.Transform(new JVector(0, 0, extra), orientation);
            h += new JVector(MathF.Abs(z.X), MathF.Abs(z.Y), MathF.Abs(z.Z));
            result = new JBoundingBox(position - h, position + h);
        }
    }

    /// <summary>Keeps contact normals in the play plane, as every body there moves in it.</summary>
    private sealed class PlaneNormals : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (normal.Z == 0f) return true;
            float l = MathF.Sqrt(normal.X * normal.X + normal.Y * normal.Y);
            if (l < 0.25f) return false;
            normal = new JVector(normal.X / l, normal.Y / l, 0);
            return true;
        }
    }

    /// <summary>Pairs never made: shapes of one figure (the body tag), and two static bodies.</summary>
    private static bool TreeFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return false;
        var ba = sa.RigidBody; var bb = sb.RigidBody;
        if (ba == bb) return false;
        if (ba.Tag is int fa && bb.Tag is int fb && fa == fb) return false;
        return !(ba.MotionType == MotionType.Static && bb.MotionType == MotionType.Static);
    }

    public PlainJitterScene(int ragdolls, int substeps, bool allowSleep, bool thin = false)
    {
        this.thin = thin;
        world.Gravity = new JVector(0, -9.81f, 0);
        world.SubstepCount = substeps;
        world.SolverIterations = (6, 4);
        world.AllowDeactivation = allowSleep;
        world.NarrowPhaseFilter = new PlaneNormals();
        world.DynamicTree.Filter = TreeFilter;
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(400, 1, 4));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        ground.Friction = Friction;
        for (int i = 0; i < 100; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new DeepShape(new JVector(0.5f, 0.5f, 0.5f)), MassInertiaUpdateMode.Preserve);
            b.Position = new JVector(-60 + (i % 20) * 1.1f, 0.5f + (i / 20) * 1.05f, 0);
            // A unit box: about each axis m (a² + b²) / 12.
            b.SetMassInertia(new JSymmetricMatrix(1 / 6f, 0, 0, 1 / 6f, 0, 1 / 6f), 1f);
            Settle(b);
        }
        for (int r = 0; r < ragdolls; r++) Figure(r, new Vector3(-20 + (r % 25) * 3f, 1.2f + (r / 25) * 2.2f, 0));
    }

    /// <summary>What our layer gives every loose body: planar motion, friction, and the damping of angular drag 0.05.</summary>
    private void Settle(RigidBody b)
    {
        const float h = 1f / 50f, angularDrag = 0.05f;
        b.AllowedMotion = MotionAxes.PlaneXY;
        b.Friction = Friction;
        b.Restitution = 0;
        b.Damping = (0, angularDrag * h / (1 + angularDrag * h));
        Bodies++;
    }

    private void Figure(int id, Vector3 at)
    {
        // The drive our muscles use (spring 300, damper 20) as softness and bias for a 1/100 s sub-step.
        const float spring = 300, damper = 20, subDt = 1f / 100f;
        const float softness = 1f / (damper + subDt * spring), bias = subDt * spring / (damper + subDt * spring);
        RigidBody Part(Vector3 local, Vector3 size, RigidBody? parent, Vector3 jointAt, float lo, float hi)
        {
            var b = world.CreateRigidBody();
            float radius = MathF.Min(size.X, size.Z) * 0.5f;
            float halfLength = MathF.Max(0, size.Y * 0.5f - radius);
            float mass = size.X * size.Y * 40f;
            if (thin) b.AddShape(halfLength > 0 ? new CapsuleShape(radius, 2 * halfLength) : new SphereShape(radius), MassInertiaUpdateMode.Preserve);
            else b.AddShape(new DeepShape(radius, halfLength), MassInertiaUpdateMode.Preserve);
            // Turning inertia as ours: a solid capsule about its centre, a sphere for the round ones.
            float hy = halfLength + radius;
            float across = halfLength > 0 ? mass / 3f * (hy * hy + radius * radius) : 0.4f * mass * radius * radius;
            float along = 0.4f * mass * radius * radius;
            b.SetMassInertia(new JSymmetricMatrix(across, 0, 0, along, 0, across), mass);
            var p = at + local;
            b.Position = new JVector(p.X, p.Y, p.Z);
            b.Tag = id;
            Settle(b);
            if (parent != null)
            {
                var w = at + jointAt;
                var anchor = new JVector(w.X, w.Y, w.Z);
                world.CreateConstraint<BallSocket>(b, parent).Initialize(anchor);
                float limit = MathF.Max(MathF.Abs(lo), MathF.Abs(hi));
                world.CreateConstraint<TwistAngle>(parent, b).Initialize(JVector.UnitZ, JVector.UnitZ, AngularLimit.FromDegree(-limit, limit));
                var servo = world.CreateConstraint<TwistServo>(parent, b);
                servo.Initialize(JVector.UnitZ, JVector.UnitZ);
                servo.TargetAngle = JAngle.FromRadian(0);
                servo.MaximumTorque = 150f;
                servo.Softness = softness;
                servo.Bias = bias;
                Joints++;
            }
            return b;
        }
        var pelvis = Part(new Vector3(0, 1.0f, 0), new Vector3(0.35f, 0.3f, 0.3f), null, default, 0, 0);
        var chest = Part(new Vector3(0, 1.45f, 0), new Vector3(0.4f, 0.5f, 0.3f), pelvis, new Vector3(0, 1.2f, 0), -30, 30);
        Part(new Vector3(0, 1.95f, 0), new Vector3(0.25f, 0.3f, 0.25f), chest, new Vector3(0, 1.75f, 0), -40, 40);
        foreach (float side in new[] { -1f, 1f })
        {
            var upper = Part(new Vector3(side * 0.3f, 1.45f, 0), new Vector3(0.12f, 0.35f, 0.12f), chest, new Vector3(side * 0.3f, 1.65f, 0), -90, 90);
            Part(new Vector3(side * 0.3f, 1.1f, 0), new Vector3(0.1f, 0.35f, 0.1f), upper, new Vector3(side * 0.3f, 1.27f, 0), -90, 0);
            var thigh = Part(new Vector3(side * 0.12f, 0.62f, 0), new Vector3(0.16f, 0.45f, 0.16f), pelvis, new Vector3(side * 0.12f, 0.85f, 0), -60, 60);
            Part(new Vector3(side * 0.12f, 0.2f, 0), new Vector3(0.13f, 0.42f, 0.13f), thigh, new Vector3(side * 0.12f, 0.4f, 0), 0, 90);
        }
    }

    /// <summary>Dynamic bodies awake, and islands (awake / all), for showing the two scenes behave alike.</summary>
    public (int awake, int activeIslands, int islands) Activity()
    {
        int awake = 0;
        foreach (var b in world.RigidBodies) if (b.IsActive && b.MotionType == MotionType.Dynamic) awake++;
        return (awake, world.Islands.ActiveCount, world.Islands.Count);
    }

    public void Dispose() => world.Dispose();
}
