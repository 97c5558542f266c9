using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>One hit of a ray (stand-in).</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public float distance;
    public Transform transform => collider.transform;
}
