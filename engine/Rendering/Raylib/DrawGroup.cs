using System.Numerics;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>The instances of one draw key collected this frame: model matrices (row-vector, affine) with the instance
/// colour kept in their unused fourth column, and the vertex batches they are drawn from.</summary>
internal sealed class DrawGroup
{
    public readonly DrawKey key;
    public Matrix4x4[] items = new Matrix4x4[16];
    public int count;
    public int idleFrames;
    /// <summary>Forgotten after staying empty (its batches unloaded): renderers that remembered it group afresh.</summary>
    public bool removed;
    /// <summary>Vertex batches (window only), filled each frame.</summary>
    public readonly List<BatchChunk> chunks = new();

    public DrawGroup(DrawKey key) { this.key = key; }

    public void Add(in Matrix4x4 model, Color c)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var m = ref items[count++];
        m = model;
        m.M14 = c.r; m.M24 = c.g; m.M34 = c.b; m.M44 = c.a;
    }
}
