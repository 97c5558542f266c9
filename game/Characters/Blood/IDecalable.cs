using System.Numerics;

namespace Sandbox.Game.Characters.Blood;

/// <summary>Something that takes a blood mark where it is struck.</summary>
public interface IDecalable
{
    /// <summary>Leaves a blood mark at the world point with the given half-size.</summary>
    void Decal(Vector3 hitPos, float size);
}
