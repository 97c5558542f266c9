using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>An axis-aligned box collider (stand-in).</summary>
public class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
}
