using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Sandbox.Bench;

/// <summary>The physics bench's scene built straight on Jitter2, as a program using the library directly would:
/// the same ground, boxes and figures (same shapes, masses, positions and joint parts: ball socket, twist limit and
/// twist servo per joint), held in the play plane as ours are, the same solver settings, and a plain filter that keeps a
/// figure's parts from colliding. Its shapes are the library's own, without our 1 m depth.</summary>
public sealed class PlainJitterScene : IDisposable
{
    public readonly World world = new();
    public int Bodies { get; private set; }
    public int Joints { get; private set; }

    private sealed class SameFigure : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is RigidBodyShape sa && b is RigidBodyShape sb && sa.RigidBody.Tag is int fa && sb.RigidBody.Tag is int fb) return fa != fb;
            return true;
        }
    }

    public PlainJitterScene(int ragdolls, int substeps, bool allowSleep)
    {
        world.Gravity = new JVector(0, -9.81f, 0);
        world.SubstepCount = substeps;
        world.SolverIterations = (6, 4);
        world.AllowDeactivation = allowSleep;
        world.BroadPhaseFilter = new SameFigure();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(400, 1, 4));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        for (int i = 0; i < 100; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(1, 1, 1));
            b.Position = new JVector(-60 + (i % 20) * 1.1f, 0.5f + (i / 20) * 1.05f, 0);
            b.SetMassInertia(1f);
            b.AllowedMotion = MotionAxes.PlaneXY;
            Bodies++;
        }
        for (int r = 0; r < ragdolls; r++) Figure(r, new Vector3(-20 + (r % 25) * 3f, 1.2f + (r / 25) * 2.2f, 0));
    }

    private void Figure(int id, Vector3 at)
    {
        RigidBody Part(Vector3 local, Vector3 size, RigidBody? parent, Vector3 jointAt, float lo, float hi)
        {
            var b = world.CreateRigidBody();
            float radius = MathF.Min(size.X, size.Z) * 0.5f;
            float length = MathF.Max(0, size.Y - 2 * radius);
            b.AddShape(length > 0 ? new CapsuleShape(radius, length) : new SphereShape(radius));
            var p = at + local;
            b.Position = new JVector(p.X, p.Y, p.Z);
            b.SetMassInertia(size.X * size.Y * 40f);
            b.AllowedMotion = MotionAxes.PlaneXY;
            b.Tag = id;
            Bodies++;
            if (parent != null)
            {
                var w = at + jointAt;
                var anchor = new JVector(w.X, w.Y, w.Z);
                world.CreateConstraint<BallSocket>(parent, b).Initialize(anchor);
                float limit = MathF.Max(MathF.Abs(lo), MathF.Abs(hi));
                world.CreateConstraint<TwistAngle>(parent, b).Initialize(JVector.UnitZ, JVector.UnitZ, AngularLimit.FromDegree(-limit, limit));
                var servo = world.CreateConstraint<TwistServo>(parent, b);
                servo.Initialize(JVector.UnitZ, JVector.UnitZ, JAngle.FromDegree(0));
                servo.MaximumTorque = 150f;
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

    public void Dispose() => world.Dispose();
}
