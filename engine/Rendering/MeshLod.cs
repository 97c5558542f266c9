namespace Sandbox.Engine.Rendering;

/// <summary>A coarser stand-in for a round mesh, drawn while the mesh's round radius covers at most
/// <see cref="maxPixels"/> pixels on screen: small enough that its silhouette stays within half a pixel of the full mesh's.</summary>
public readonly struct MeshLod
{
    public readonly Mesh mesh;
    public readonly float maxPixels;

    public MeshLod(Mesh mesh, float maxPixels) { this.mesh = mesh; this.maxPixels = maxPixels; }
}
