using System.Numerics;

namespace Sandbox.Engine.Animation;

/// <summary>A key of a clip curve: a time and a vector value.</summary>
public interface IClipKey
{
    float Time { get; }
    Vector3 Value { get; }
}
