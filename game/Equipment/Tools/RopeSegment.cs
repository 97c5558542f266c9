using System.Numerics;

namespace Sandbox.Game.Equipment.Tools;

/// <summary>One point of a drawn rope on the play plane: where it is now and where it was one physics step earlier.</summary>
public struct RopeSegment
{
    public Vector2 posNow;
    public Vector2 posOld;

    /// <summary>A point at rest at <paramref name="pos"/>.</summary>
    public RopeSegment(Vector2 pos) { posNow = pos; posOld = pos; }
}
