/*
 * Describes a capsule by radius, height and axis, and turns these into a scaled primitive for the
 * physics layer. Setters clean their input and then call MarkChanged, so a new value reaches the
 * physics shape.
 */
using System.Numerics;

namespace Sandbox.Engine.Simulation;

/// <summary>A capsule collider: radius, total height (caps included) and the local axis it runs along (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f, heightValue = 2f;
    private int directionValue = 1;

    public Vector3 center { get => centerValue; set { centerValue = value; MarkChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = MathF.Abs(value); MarkChanged(); } }
    /// <summary>Total height including both caps.</summary>
    public float height { get => heightValue; set { heightValue = MathF.Abs(value); MarkChanged(); } }
    /// <summary>Local axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int direction { get => directionValue; set { directionValue = Math.Clamp(value, 0, 2); MarkChanged(); } }

    internal override ShapeSpec BuildSpec()
    {
        var s = AbsScale(transform);
        float axisScale = directionValue == 0 ? s.X : directionValue == 1 ? s.Y : s.Z;
        // A capsule's cross-section must stay round, so the larger of the two scales across the
        // axis sets the radius.
        float radScale = directionValue == 0 ? MathF.Max(s.Y, s.Z) : directionValue == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = MathF.Max(radiusValue * radScale, 1e-3f);
        // Half the straight part, without caps: radius 0.5 and height 2 at scale 1 give 1 - 0.5 =
        // 0.5. A height below the diameter gives 0, and the shape becomes a sphere.
        float half = MathF.Max(0, heightValue * axisScale * 0.5f - r);
        // The primitive runs along y; these quarter turns lay it along x or z.
        var rot = directionValue switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };
        // The centre uses the signed scale, so mirroring an object moves it to the other side,
        // while the sizes use absolute scale.
        return new ShapeSpec
        {
            kind = half > 0 ? ColliderShape.Capsule : ColliderShape.Sphere,
            radius = r,
            halfLength = half,
            center = centerValue * transform.lossyScale,
            rotation = rot,
        };
    }
}
