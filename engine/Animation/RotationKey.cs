using System.Numerics;

namespace Sandbox.Engine.Animation;

/// <summary>A bone's local rotation at a time in a clip, as Euler angles in degrees (side-view swings are about z).</summary>
public struct RotationKey : IClipKey
{
    public float time;
    public Vector3 euler;

    public RotationKey(float time, Vector3 euler) { this.time = time; this.euler = euler; }

    readonly float IClipKey.Time => time;
    readonly Vector3 IClipKey.Value => euler;
}
