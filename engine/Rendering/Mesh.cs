using System.Numerics;

namespace Sandbox.Engine;

/// <summary>Triangle mesh data on the CPU; the renderer uploads it on first draw.</summary>
public sealed class Mesh
{
    public string name = "mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[]? colors;
    public ushort[] triangles = Array.Empty<ushort>();

    /// <summary>Bumped when the data changes so the renderer uploads it again.</summary>
    public int Version { get; private set; }
    /// <summary>Renderer-side handle (owned by the renderer).</summary>
    public object? GpuHandle;

    public void MarkChanged() => Version++;

    /// <summary>Axis-aligned bounds of the vertices.</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var mn = vertices[0]; var mx = vertices[0];
        foreach (var v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        return (mn, mx);
    }
}
