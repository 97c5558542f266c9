using System.Numerics;

namespace Sandbox.Engine.Simulation;

/// <summary>A box collider: centre and full size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center { get => centerValue; set { centerValue = value; MarkChanged(); } }
    /// <summary>Full size; negative parts are taken as positive.</summary>
    public Vector3 size { get => sizeValue; set { sizeValue = PhysicsMath.Abs(value); MarkChanged(); } }

    internal override ShapeSpec BuildSpec()
    {
        var s = AbsScale(transform);
        var h = sizeValue * s * 0.5f;
        return new ShapeSpec
        {
            kind = ColliderShape.Box,
            halfExtents = Vector3.Max(h, new Vector3(1e-3f)),
            center = centerValue * transform.lossyScale,
            rotation = Quaternion.Identity,
        };
    }
}
