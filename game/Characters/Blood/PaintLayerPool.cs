namespace Sandbox.Game.Characters.Blood;

/// <summary>
/// Paint layers of the humans' parts, kept for reuse. Every painter reserves layers for its parts when it is switched on
/// (as the scene loads or a human is spawned), so a struck part takes a layer made beforehand instead of making a
/// texture in the middle of a fight; a human wiped at recall hands its layers back cleared.
/// </summary>
public sealed class PaintLayerPool
{
    /// <summary>Spare layers kept at least when nobody reserves them; more are released.</summary>
    public const int Capacity = 1024;

    private readonly Stack<RenderTexture> free = new();
    private int reserved, lent;

    /// <summary>The running engine's pool.</summary>
    public static PaintLayerPool Current => EngineRuntime.StateOf<PaintLayerPool>();

    /// <summary>Layers waiting for reuse.</summary>
    public int FreeCount => free.Count;

    /// <summary>Makes sure <paramref name="layers"/> more layers of <paramref name="resolution"/>² are ready.</summary>
    public void Reserve(int layers, int resolution)
    {
        reserved += Math.Max(0, layers);
        while (free.Count + lent < reserved) free.Push(Make(resolution));
    }

    /// <summary>Gives up a reservation (the painter was switched off); the layers stay as spares.</summary>
    public void Unreserve(int layers) => reserved = Math.Max(0, reserved - Math.Max(0, layers));

    /// <summary>A clear layer of <paramref name="resolution"/>², reused when one is free.</summary>
    public RenderTexture Take(int resolution)
    {
        lent++;
        while (free.Count > 0)
        {
            var rt = free.Pop();
            if (rt.released || rt.width != resolution || rt.height != resolution) continue;
            return rt;
        }
        return Make(resolution);
    }

    /// <summary>Hands a layer back: cleared and kept, or released when the pool holds more than it needs.</summary>
    public void Give(RenderTexture rt)
    {
        lent = Math.Max(0, lent - 1);
        if (rt.released) return;
        if (free.Count >= Math.Max(Capacity, reserved - lent)) { rt.Release(); return; }
        rt.Clear(Color.Clear);
        free.Push(rt);
    }

    private static RenderTexture Make(int resolution)
    {
        var made = new RenderTexture(resolution, resolution, false, "paint layer") { filterMode = TextureFilterMode.Bilinear };
        made.Clear(Color.Clear);
        return made;
    }
}
