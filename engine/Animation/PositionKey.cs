using System.Numerics;

namespace Sandbox.Engine.Animation;

/// <summary>An offset of the root bone from its rest position at a time in a clip.</summary>
public struct PositionKey : IClipKey
{
    public float time;
    public Vector3 value;

    public PositionKey(float time, Vector3 value) { this.time = time; this.value = value; }

    readonly float IClipKey.Time => time;
    readonly Vector3 IClipKey.Value => value;
}
