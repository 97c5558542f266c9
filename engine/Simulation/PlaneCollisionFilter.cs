using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sandbox.Engine.Simulation;

/// <summary>Decides which shape pairs may touch (layers, ignored pairs, switched-off and trigger shapes) and keeps contact
/// normals in the play plane. Runs on the solver's worker threads: it reads only data written between steps.</summary>
internal sealed class PlaneCollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld owner;

    public PlaneCollisionFilter(PhysicsWorld owner) { this.owner = owner; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        return owner.MayCollide(a, b);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b && !(a.planar && b.planar)) return true;
        float z = normal.Z;
        if (z == 0f) return true;
        float x = normal.X, y = normal.Y;
        float l = MathF.Sqrt(x * x + y * y);
        // A normal along z pushes where nothing may move: drop it; otherwise flatten it into the plane.
        if (l < 0.25f) return false;
        normal = new JVector(x / l, y / l, 0);
        return true;
    }
}
