/*
 * Draws small textures pixel by pixel on the CPU and returns each as a new Texture2D. The drawing
 * methods share one pattern: create the texture, compute a colour for each pixel from its
 * coordinates, then call Apply once after the last SetPixel. Only SoftDot is cached; other calls
 * build a fresh texture, so callers should keep the result rather than ask again each frame.
 */
namespace Sandbox.Engine.Rendering;

/// <summary>Textures drawn in code: particle dots, UI shapes, gradients, simple icons.</summary>
public static class ProceduralTextures
{
    /// <summary>
    /// Filled on first use of SoftDot; if threads race there, Circle may run more than once, but
    /// one result is published and returned to all of them.
    /// </summary>
    private static Texture2D? softDot;

    /// <summary>A round white dot with a soft edge (the default particle).</summary>
    public static Texture2D SoftDot => LazyInitializer.EnsureInitialized(ref softDot, () => Circle(64, Color.White, 0.45f));

    /// <summary>A filled circle with an edge softness 0..1.</summary>
    public static Texture2D Circle(int size, Color color, float softness = 0.1f)
    {
        var t = new Texture2D(size, size, "circle");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                // Here d is 0 at the centre and 1 at the rim, so corners come out transparent.
                // SoftDot's softness of 0.45 keeps alpha full up to 0.55 of the radius, 17.6 of 32
                // pixels. The 1 / size floor keeps Smooth from dividing by zero at softness 0.
                float a = 1f - Smooth(1f - MathF.Max(softness, 1f / size), 1f, d);
                t.SetPixel(x, y, color.WithAlpha(color.a * a));
            }
        t.Apply();
        return t;
    }

    /// <summary>A rounded rectangle (UI panels and buttons), antialiased edge.</summary>
    public static Texture2D RoundedRect(int width, int height, float radius, Color color)
    {
        var t = new Texture2D(width, height, "rounded rect");
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // qx and qy measure how far the pixel centre lies beyond the inner rectangle left
                // after shrinking by radius. With width 100 and radius 10, x = 0 gives 49.5 - 40 =
                // 9.5.
                float qx = MathF.Max(MathF.Abs(px - width * 0.5f) - (width * 0.5f - radius), 0f);
                float qy = MathF.Max(MathF.Abs(py - height * 0.5f) - (height * 0.5f - radius), 0f);
                float d = MathF.Sqrt(qx * qx + qy * qy) - radius;
                // Turns distance into coverage over a one-pixel band: d = -0.5 is opaque, d = 0.5
                // is clear.
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                t.SetPixel(x, y, color.WithAlpha(color.a * a));
            }
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient, <paramref name="top"/> in row 0.</summary>
    public static Texture2D VerticalGradient(int width, int height, Color top, Color bottom)
    {
        var t = new Texture2D(width, height, "gradient");
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly bottom; a single row takes top
            // instead of dividing by zero.
            var c = Color.Lerp(top, bottom, height <= 1 ? 0f : y / (float)(height - 1));
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>A two-colour checker (debug, floors, flags).</summary>
    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture2D(size, size, "checker");
        // Integer division can give more cells than asked: size 10 with 4 cells makes 2-pixel
        // cells, five across.
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Wood planks: horizontal boards with grain and dark seams (crates, bars).</summary>
    public static Texture2D Planks(int size, Color wood, int boards = 4, int seed = 1)
    {
        var t = new Texture2D(size, size, "planks");
        int bh = Math.Max(2, size / Math.Max(1, boards));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int board = y / bh;
                // The low x and high y frequencies stretch the noise into streaks along the board,
                // and the board offset keeps neighbours from repeating the same grain.
                float grain = SoftwareRasterizer.ValueNoise(x * 0.08f + board * 13.1f + seed, y * 0.6f) * 0.18f;
                float shade = 0.9f + Noise.Hash01(board, seed) * 0.15f - grain;
                // The first and last row of each board are dark, so two boards meet in a two-pixel
                // seam: with 16-pixel boards, rows 15 and 16.
                bool seam = y % bh == 0 || y % bh == bh - 1;
                var c = seam ? wood * 0.55f : wood * shade;
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        t.Apply();
        return t;
    }

    private static float Smooth(float e0, float e1, float x)
    {
        // The edges must differ, which Circle guarantees through its softness floor.
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
