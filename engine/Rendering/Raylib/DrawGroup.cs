using System.Numerics;

namespace Sandbox.Engine;

/// <summary>The instances of one draw key collected this frame (transposed model matrices with the colour packed in).</summary>
internal sealed class DrawGroup
{
    public readonly DrawKey key;
    public Matrix4x4[] items = new Matrix4x4[16];
    public int count;
    public int idleFrames;

    public DrawGroup(DrawKey key) { this.key = key; }

    public void Add(in Matrix4x4 transposedModel, Color c)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var m = ref items[count++];
        m = transposedModel;
        m.M41 = c.r; m.M42 = c.g; m.M43 = c.b; m.M44 = c.a;
    }
}
