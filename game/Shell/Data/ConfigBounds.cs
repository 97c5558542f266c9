using System.Numerics;

namespace Sandbox.Game.Shell.Data;

/// <summary>An axis-aligned box given by centre and half extents.</summary>
public struct ConfigBounds
{
    public Vector3 center;
    public Vector3 extents;

    public ConfigBounds(Vector3 center, Vector3 extents) { this.center = center; this.extents = extents; }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;
}
