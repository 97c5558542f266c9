using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sandbox.Engine.Simulation;

/// <summary>Keeps contact normals in the play plane (which pairs may touch at all is decided where the library's tree
/// makes its candidate pairs). Runs on the solver's worker threads: it reads only data written between steps.</summary>
internal sealed class PlaneCollisionFilter : INarrowPhaseFilter
{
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
