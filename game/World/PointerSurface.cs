using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>A wide wall whose front face is the play plane (z = 0): pointer rays that find nothing else end on it, so
/// whatever follows the pointer can do so anywhere on screen. It is on its own layer, which collides with no layer.</summary>
public static class PointerSurface
{
    /// <summary>Half the width and the height of the surface, far beyond any map.</summary>
    public const float HalfWidth = 400f, Height = 400f;

    /// <summary>Makes the surface in the scene being built and keeps every layer from colliding with it.</summary>
    public static GameObject Build()
    {
        for (int i = 0; i < 32; i++) Physics.IgnoreLayerCollision(WorldLayers.PointerSurface, i);
        var go = new GameObject("Pointer Surface") { layer = WorldLayers.PointerSurface };
        go.transform.position = new Vector3(0, Height / 2 - 100f, -0.5f);
        go.AddComponent<BoxCollider>().size = new Vector3(2 * HalfWidth, Height, 1f);
        return go;
    }
}
