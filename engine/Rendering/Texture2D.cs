namespace Sandbox.Engine.Rendering;

/// <summary>A texture made in code (procedural icons, skins, sprites).</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "texture") : base(width, height) { this.name = name; }

    /// <summary>A texture filled with one colour.</summary>
    public static Texture2D Solid(int width, int height, Color c, string name = "solid")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(c);
        return t;
    }

    /// <summary>Plain white, the main texture of materials without one.</summary>
    public static Texture2D white => LazyInitializer.EnsureInitialized(ref whiteTex, () => Solid(4, 4, Color.White, "white"));
    private static Texture2D? whiteTex;

    /// <summary>Sets all pixels from a row-major array (length must be width × height) and applies.</summary>
    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != width * height) { Log.Error($"{this}: SetPixels got {pixels.Length} pixels, needs {width * height}"); return; }
        for (int i = 0; i < pixels.Length; i++) Write(i * 4, pixels[i]);
        Apply();
    }
}
