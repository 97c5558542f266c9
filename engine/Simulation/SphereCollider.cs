using System.Numerics;

namespace Sandbox.Engine.Simulation;

/// <summary>A sphere collider (in the play plane a disc, stretched along z to the minimum depth).</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center { get => centerValue; set { centerValue = value; MarkChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = MathF.Abs(value); MarkChanged(); } }

    internal override ShapeSpec BuildSpec()
    {
        var s = AbsScale(transform);
        float k = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return new ShapeSpec
        {
            kind = ColliderShape.Sphere,
            radius = MathF.Max(radiusValue * k, 1e-3f),
            center = centerValue * transform.lossyScale,
            rotation = Quaternion.Identity,
        };
    }
}
