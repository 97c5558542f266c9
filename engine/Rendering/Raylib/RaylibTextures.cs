using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>GPU copies of engine textures for drawing with raylib (the UI draws icons and thumbnails through this).
/// Window only: never call it headless.</summary>
public static unsafe class RaylibTextures
{
    private sealed class GpuTexture { public Raylib_cs.Texture2D tex; public int version; public TextureFilterMode filter; }
    private static bool hooked;

    /// <summary>The raylib texture for <paramref name="t"/>, uploaded now if its pixels changed since the last call.</summary>
    public static Raylib_cs.Texture2D Native(Texture t)
    {
        if (!hooked) { Texture.TextureReleased += Unload; hooked = true; }
        if (t.GpuHandle is GpuTexture g)
        {
            if (g.version != t.Version)
            {
                fixed (byte* p = t.Data) Rl.UpdateTexture(g.tex, p);
                g.version = t.Version;
            }
            if (g.filter != t.filterMode) { Filter(g.tex, t.filterMode); g.filter = t.filterMode; }
            return g.tex;
        }
        Raylib_cs.Texture2D tex;
        fixed (byte* p = t.Data)
        {
            var img = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            tex = Rl.LoadTextureFromImage(img);
        }
        Filter(tex, t.filterMode);
        Rl.SetTextureWrap(tex, Raylib_cs.TextureWrap.Clamp);
        t.GpuHandle = new GpuTexture { tex = tex, version = t.Version, filter = t.filterMode };
        return tex;
    }

    private static void Filter(Raylib_cs.Texture2D tex, TextureFilterMode f) =>
        Rl.SetTextureFilter(tex, f == TextureFilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);

    private static void Unload(Texture t)
    {
        if (t.GpuHandle is not GpuTexture g) return;
        t.GpuHandle = null;
        if (EngineRuntime.HasCurrent && !EngineRuntime.Current.Headless) Rl.UnloadTexture(g.tex);
    }
}
