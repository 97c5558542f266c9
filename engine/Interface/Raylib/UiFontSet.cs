using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Interface.Raylib;

/// <summary>
/// The UI's fonts in the window: DejaVu Sans (regular and bold) from the system when installed, raylib's built-in font
/// otherwise. Also the glyph metrics that text layout uses, so layout and drawing agree. Window only.
/// </summary>
internal sealed unsafe class UiFontSet : ITextMeasurer
{
    public const int BaseSize = 64;
    private static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private readonly FontFace regular, bold;

    /// <summary>True when a TrueType font was found (false: raylib's built-in font).</summary>
    public bool HasTrueType { get; }

    public UiFontSet()
    {
        var codepoints = Codepoints();
        string? path = null;
        foreach (var p in RegularPaths) if (File.Exists(p)) { path = p; break; }
        regular = FontFace.Load(path, codepoints);
        string? boldPath = path?.Replace("DejaVuSans.ttf", "DejaVuSans-Bold.ttf");
        bold = boldPath != null && File.Exists(boldPath) ? FontFace.Load(boldPath, codepoints) : regular;
        HasTrueType = regular.trueType;
        if (!HasTrueType) Log.Warning("UI font: DejaVu Sans not found (install fonts-dejavu-core); using raylib's built-in font");
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2026, 0x2022, 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2190, 0x2192, 0x2605 });
        return list.ToArray();
    }

    public FontFace Face(FontStyle style) => style == FontStyle.Bold ? bold : regular;

    public float Advance(char c, float size, FontStyle style) => Face(style).Advance(c) * size / BaseSize;

    public float LineHeight(float size) => size * 1.2f;

    public void Unload()
    {
        regular.Unload();
        if (!ReferenceEquals(bold, regular)) bold.Unload();
    }

    /// <summary>One loaded font with an advance table for quick measuring.</summary>
    internal sealed class FontFace
    {
        public Raylib_cs.Font font;
        public bool trueType;
        private readonly float[] ascii = new float[256];
        private float scaleToBase = 1f;

        public static FontFace Load(string? path, int[] codepoints)
        {
            var f = new FontFace();
            if (path != null)
            {
                f.font = Rl.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
                f.trueType = f.font.GlyphCount > 0 && f.font.Texture.Id != 0;
            }
            if (!f.trueType) f.font = Rl.GetFontDefault();
            else
            {
                Rl.GenTextureMipmaps(ref f.font.Texture);
                Rl.SetTextureFilter(f.font.Texture, Raylib_cs.TextureFilter.Trilinear);
            }
            f.scaleToBase = f.font.BaseSize > 0 ? BaseSize / (float)f.font.BaseSize : 1f;
            for (int c = 0; c < 256; c++) f.ascii[c] = f.Lookup(c);
            return f;
        }

        private float Lookup(int c)
        {
            int i = Rl.GetGlyphIndex(font, c);
            if (i < 0 || i >= font.GlyphCount) return BaseSize * 0.5f;
            var g = font.Glyphs[i];
            float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            // The built-in font is tiny and spaced by one pixel per glyph when drawn.
            if (!trueType) adv += 1;
            return adv * scaleToBase;
        }

        /// <summary>Advance at the base size.</summary>
        public float Advance(char c) => c < 256 ? ascii[c] : Lookup(c);

        public void Unload() { if (trueType) Rl.UnloadFont(font); }
    }
}
