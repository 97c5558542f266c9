namespace Sandbox.Game.Characters.Blood;

/// <summary>
/// Paint layers of the humans' parts, kept for reuse: a human wiped at recall hands its layers back cleared, and the next
/// struck part takes one instead of making a new texture, so a long fight does not keep allocating pictures.
/// </summary>
public sealed class PaintLayerPool
{
    /// <summary>Layers kept at most; more are released.</summary>
    public const int Capacity = 1024;

    private readonly Stack<RenderTexture> free = new();

    /// <summary>The running engine's pool.</summary>
    public static PaintLayerPool Current => EngineRuntime.StateOf<PaintLayerPool>();

    /// <summary>Layers waiting for reuse.</summary>
    public int FreeCount => free.Count;

    /// <summary>A clear layer of <paramref name="resolution"/>², reused when one is free.</summary>
    public RenderTexture Take(int resolution, string name)
    {
        while (free.Count > 0)
        {
            var rt = free.Pop();
            if (rt.released || rt.width != resolution || rt.height != resolution) continue;
            rt.name = name;
            return rt;
        }
        var made = new RenderTexture(resolution, resolution, false, name) { filterMode = TextureFilterMode.Bilinear };
        made.Clear(Color.Clear);
        return made;
    }

    /// <summary>Hands a layer back: cleared and kept, or released when the pool is full.</summary>
    public void Give(RenderTexture rt)
    {
        if (rt.released) return;
        if (free.Count >= Capacity) { rt.Release(); return; }
        rt.Clear(Color.Clear);
        free.Push(rt);
    }
}
