using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sandbox.Engine.Simulation;

/// <summary>The physics library's view of one collider: a box, sphere or capsule placed in its body's frame,
/// stretched along z to the minimum depth of the play plane. Flags read by the collision filters live here
/// so worker threads never touch scene objects.</summary>
internal sealed class ColliderShape : RigidBodyShape
{
    public const byte Box = 0, Sphere = 1, Capsule = 2;

    public readonly Collider collider;
    public readonly int colliderId;
    // Filter data, written on the main thread between steps only.
    public volatile bool active = true;
    // Off while the owning body has collision detection switched off (it still answers queries).
    public volatile bool bodyCollides = true;
    public bool isTrigger;
    public int layer;
    public int bodyId;
    public bool planar = true;
    public bool isStaticHost;
    /// <summary>Shapes of one nonzero group never pair (every pair in it is ignored).</summary>
    public int group;
    /// <summary>Ignored partners outside the shape's group: only then is the ignored-pair set looked up.</summary>
    public int foreignIgnores;
    /// <summary>Bodies this shape's body must not touch (joints that switch contacts off).</summary>
    public int[] ignoredBodyIds = Array.Empty<int>();
    /// <summary>Waiting for its pairs to be made afresh in the library's tree.</summary>
    public bool pairsQueued;

    // Geometry in the body frame.
    public byte kind;
    public JVector half;           // box half extents
    public float radius, halfLength; // sphere / capsule (capsule along the primitive's y)
    public JVector offset;
    public JQuaternion rot = JQuaternion.Identity;
    public bool rotated;
    public float extraDepth;       // added half depth along the body's z
    public float volume;
    /// <summary>Contacts this shape is part of (bookkeeping for fast removal).</summary>
    public readonly List<ContactRecord> records = new(4);
    /// <summary>A trigger's overlapping shapes found after the last step (filled and read within the trigger pass).</summary>
    public readonly List<ColliderShape> overlapsFound = new();

    public ColliderShape(Collider collider)
    {
        this.collider = collider;
        colliderId = collider.InstanceId;
    }

    /// <summary>Sets the primitive and its placement; returns true when anything changed.</summary>
    public bool Set(in ShapeSpec s, Vector3 localPos, Quaternion localRot, float minDepth)
    {
        var nOffset = PhysicsMath.ToJ(localPos);
        var q = Quaternion.Normalize(localRot * s.rotation);
        var nRot = PhysicsMath.ToJ(q);
        bool nRotated = MathF.Abs(q.W) < 0.999999f;
        bool changed = kind != s.kind || !Near(half, PhysicsMath.ToJ(s.halfExtents)) || MathF.Abs(radius - s.radius) > 1e-5f
            || MathF.Abs(halfLength - s.halfLength) > 1e-5f || !Near(offset, nOffset) || rotated != nRotated
            || MathF.Abs(rot.X - nRot.X) + MathF.Abs(rot.Y - nRot.Y) + MathF.Abs(rot.Z - nRot.Z) + MathF.Abs(rot.W - nRot.W) > 1e-5f;
        if (!changed) return false;
        kind = s.kind; half = PhysicsMath.ToJ(s.halfExtents); radius = s.radius; halfLength = s.halfLength;
        offset = nOffset; rot = nRot; rotated = nRotated;
        extraDepth = 0;
        // Thin shapes pile badly: stretch along z to the minimum depth, keeping the outline in the plane.
        JVector up = JVector.UnitZ;
        SupportMap(up, out var top);
        float halfZ = top.Z - offset.Z;
        extraDepth = MathF.Max(0, minDepth * 0.5f - halfZ);
        volume = kind switch
        {
            Box => 8f * half.X * half.Y * half.Z,
            Sphere => 4f / 3f * MathF.PI * radius * radius * radius,
            _ => MathF.PI * radius * radius * (4f / 3f * radius + 2f * halfLength),
        };
        volume = MathF.Max(volume, 1e-6f);
        return true;
    }

    private static bool Near(JVector a, JVector b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z) < 1e-5f;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        JVector d = rotated ? JVector.ConjugatedTransform(direction, rot) : direction;
        JVector p;
        switch (kind)
        {
            case Box:
                p = new JVector(d.X >= 0 ? half.X : -half.X, d.Y >= 0 ? half.Y : -half.Y, d.Z >= 0 ? half.Z : -half.Z);
                break;
            case Sphere:
                p = Scaled(d, radius);
                break;
            default:
                p = Scaled(d, radius);
                p.Y += d.Y >= 0 ? halfLength : -halfLength;
                break;
        }
        if (rotated) p = JVector.Transform(p, rot);
        p += offset;
        if (extraDepth > 0) p.Z += direction.Z >= 0 ? extraDepth : -extraDepth;
        result = p;
    }

    private static JVector Scaled(in JVector d, float r)
    {
        float l2 = d.X * d.X + d.Y * d.Y + d.Z * d.Z;
        if (l2 < 1e-24f) return new JVector(r, 0, 0);
        float s = r / MathF.Sqrt(l2);
        return new JVector(d.X * s, d.Y * s, d.Z * s);
    }

    public override void GetCenter(out JVector point) => point = offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        // Closed forms per primitive (called for every moving shape every step).
        var q = rotated ? orientation * rot : orientation;
        var center = position + JVector.Transform(offset, orientation);
        JVector half;
        switch (kind)
        {
            case Box:
            {
                var m = JMatrix.CreateFromQuaternion(q);
                half = new JVector(
                    MathF.Abs(m.M11) * this.half.X + MathF.Abs(m.M12) * this.half.Y + MathF.Abs(m.M13) * this.half.Z,
                    MathF.Abs(m.M21) * this.half.X + MathF.Abs(m.M22) * this.half.Y + MathF.Abs(m.M23) * this.half.Z,
                    MathF.Abs(m.M31) * this.half.X + MathF.Abs(m.M32) * this.half.Y + MathF.Abs(m.M33) * this.half.Z);
                break;
            }
            case Sphere:
                half = new JVector(radius, radius, radius);
                break;
            default:
            {
                var a = JVector.Transform(new JVector(0, halfLength, 0), q);
                half = new JVector(MathF.Abs(a.X) + radius, MathF.Abs(a.Y) + radius, MathF.Abs(a.Z) + radius);
                break;
            }
        }
        if (extraDepth > 0)
        {
            var z = JVector.Transform(new JVector(0, 0, extraDepth), orientation);
            half += new JVector(MathF.Abs(z.X), MathF.Abs(z.Y), MathF.Abs(z.Z));
        }
        box = new JBoundingBox(center - half, center + half);
    }

    private float Extent(in JQuaternion orientation, JVector worldDir)
    {
        JVector local = JVector.ConjugatedTransform(worldDir, orientation);
        SupportMap(local, out var p);
        return JVector.Dot(JVector.Transform(p, orientation), worldDir);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        mass = volume;
        com = offset;
        inertia = InertiaAboutBodyOrigin(volume);
    }

    /// <summary>Inertia of this shape with the given mass about the body origin (body frame).</summary>
    public JSymmetricMatrix InertiaAboutBodyOrigin(float m)
    {
        float ix, iy, iz;
        float dz = half.Z + extraDepth;
        switch (kind)
        {
            case Box:
                ix = m / 3f * (half.Y * half.Y + dz * dz);
                iy = m / 3f * (half.X * half.X + dz * dz);
                iz = m / 3f * (half.X * half.X + half.Y * half.Y);
                break;
            case Sphere:
                ix = iy = iz = 0.4f * m * radius * radius;
                break;
            default:
                float hy = halfLength + radius;
                ix = m / 3f * (hy * hy + radius * radius);
                iy = 0.4f * m * radius * radius;
                iz = ix;
                break;
        }
        // Rotate the diagonal into the body frame, then move it to the body origin.
        var r = Matrix4x4.CreateFromQuaternion(PhysicsMath.ToQ(rot));
        float[,] rot3 = { { r.M11, r.M21, r.M31 }, { r.M12, r.M22, r.M32 }, { r.M13, r.M23, r.M33 } };
        float[] d = { ix, iy, iz };
        var inertia = new float[3, 3];
        for (int a = 0; a < 3; a++)
            for (int b = 0; b < 3; b++)
            {
                float s = 0;
                for (int k = 0; k < 3; k++) s += rot3[a, k] * d[k] * rot3[b, k];
                inertia[a, b] = s;
            }
        var t = offset;
        float t2 = t.X * t.X + t.Y * t.Y + t.Z * t.Z;
        float[] tv = { t.X, t.Y, t.Z };
        for (int a = 0; a < 3; a++)
            for (int b = 0; b < 3; b++)
                inertia[a, b] += m * ((a == b ? t2 : 0) - tv[a] * tv[b]);
        return new JSymmetricMatrix(inertia[0, 0], inertia[0, 1], inertia[0, 2], inertia[1, 1], inertia[1, 2], inertia[2, 2]);
    }
}
