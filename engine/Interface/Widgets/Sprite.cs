namespace Sandbox.Engine.Interface.Widgets;

/// <summary>What an <see cref="Image"/> shows: a vector icon, pixels made in code, or a texture made by the renderer.</summary>
public sealed class Sprite
{
    public string name = "sprite";
    /// <summary>Native size in pixels (used by SetNativeSize and aspect keeping).</summary>
    public int width, height;
    /// <summary>A vector icon instead of a texture (drawn with shapes).</summary>
    public UiIcon icon;
    /// <summary>An icon drawn from shapes given as data instead of a texture.</summary>
    public IconDrawing? drawing;
    /// <summary>Part of the texture used (0..1 in each axis).</summary>
    public Rect uv = new(0, 0, 1, 1);
    /// <summary>True for render textures, which are stored upside down.</summary>
    public bool flipY;

    internal byte[]? pixels;
    internal Raylib_cs.Texture2D texture;
    internal bool hasTexture, ownsTexture;

    /// <summary>True when the sprite has something to draw from a texture.</summary>
    public bool isTexture => pixels != null || hasTexture;

    /// <summary>A sprite that draws a vector icon.</summary>
    public static Sprite FromIcon(UiIcon icon, int size = 128) => new() { name = icon.ToString(), icon = icon, width = size, height = size };

    /// <summary>A sprite that draws an icon given as shapes.</summary>
    public static Sprite FromDrawing(IconDrawing drawing, string name, int size = 128) => new() { name = name, drawing = drawing, width = size, height = size };

    /// <summary>A sprite from RGBA bytes (row by row from the top); uploaded to the GPU on first draw in the window.</summary>
    public static Sprite FromPixels(int width, int height, byte[] rgba, string name = "pixels")
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            Log.Error($"sprite '{name}': {rgba.Length} bytes do not make a {width}x{height} RGBA image; using an empty sprite");
            return new Sprite { name = name, width = Math.Max(1, width), height = Math.Max(1, height) };
        }
        return new Sprite { name = name, width = width, height = height, pixels = rgba };
    }

    /// <summary>A sprite over an existing GPU texture (e.g. a thumbnail render texture); the caller keeps ownership.</summary>
    public static Sprite FromTexture(Raylib_cs.Texture2D texture, bool flipY = false, string name = "texture") =>
        new() { name = name, texture = texture, hasTexture = true, width = texture.Width, height = texture.Height, flipY = flipY };
}
