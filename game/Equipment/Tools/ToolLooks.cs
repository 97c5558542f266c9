namespace Sandbox.Game.Equipment.Tools;

/// <summary>The drawn looks of the joining tools: grey chain links, a red band, a brown bar.</summary>
public static class ToolLooks
{
    public static readonly Color ChainGrey = Color.FromHex("#9AA4AF"), ChainDark = Color.FromHex("#3A414B");
    public static readonly Color BandRed = Color.FromHex("#E0463C"), BandDark = Color.FromHex("#8E2126");
    public static readonly Color BarBrown = Color.FromHex("#A86A36"), BarDark = Color.FromHex("#5E3A1C");

    private const int LinkPixels = 16;
    private static readonly Dictionary<int, Material> chains = new();
    private static Material? band, bar, aim;

    /// <summary>A chain of <paramref name="links"/> links stretched once along the line (one per rope segment).</summary>
    public static Material Chain(int links)
    {
        links = Math.Clamp(links, 1, 256);
        Material? m;
        lock (chains) if (chains.TryGetValue(links, out m)) return m;
        var t = new Texture2D(links * LinkPixels, LinkPixels, "chain links");
        t.Fill(new Color(0, 0, 0, 0));
        for (int k = 0; k < links; k++) Link(t, k * LinkPixels, k % 2 == 0);
        t.Apply();
        m = Materials.Unlit(Color.White);
        m.mainTexture = t;
        // Engines side by side may make the same one at once: the first one kept is every caller's.
        lock (chains) { if (chains.TryGetValue(links, out var had)) return had; chains[links] = m; }
        return m;
    }

    /// <summary>The elastic band: bright in the middle, darker at its edges.</summary>
    public static Material Band => LazyInitializer.EnsureInitialized(ref band, () => Across(BandRed, BandDark, "band"));

    /// <summary>The wooden bar: a lighter face between dark edges.</summary>
    public static Material Bar => LazyInitializer.EnsureInitialized(ref bar, () => Across(BarBrown, BarDark, "bar"));

    /// <summary>The thin line drawn while a tool is being aimed.</summary>
    public static Material Aim => LazyInitializer.EnsureInitialized(ref aim, () => Materials.Unlit(Color.White));

    private static Material Across(Color face, Color edge, string name)
    {
        const int h = 16;
        var t = new Texture2D(4, h, name);
        for (int y = 0; y < h; y++)
        {
            float d = MathF.Abs((y + 0.5f) / h * 2f - 1f);
            var c = d > 0.78f ? edge : Color.Lerp(Color.Lerp(face, Color.White, 0.18f), face, d / 0.78f);
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        var m = Materials.Unlit(Color.White);
        m.mainTexture = t;
        return m;
    }

    /// <summary>One link: a ring seen face on, or a link seen edge on (a short solid bar).</summary>
    private static void Link(Texture2D t, int x0, bool ring)
    {
        const int s = LinkPixels;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float u = (x + 0.5f) / s * 2f - 1f, v = (y + 0.5f) / s * 2f - 1f;
                Color? c = null;
                if (ring)
                {
                    float r = MathF.Sqrt(u * u / 1.3f + v * v * 1.15f);
                    if (r < 0.98f && r > 0.45f) c = r > 0.84f || r < 0.58f ? ChainDark : ChainGrey;
                }
                else if (MathF.Abs(v) < 0.34f && MathF.Abs(u) < 1.05f)
                    c = MathF.Abs(v) > 0.2f ? ChainDark : ChainGrey;
                if (c is { } col) t.SetPixel(x0 + x, y, col);
            }
    }
}
