using System.Numerics;

namespace Sandbox.Engine.Interface.Widgets;

/// <summary>A label: a string in the UI font at a size, colour and alignment, wrapped to its rectangle.</summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> lines = new(4);
    private string? cachedText;
    private float cachedSize = -1, cachedWidth = -1, widest;
    private FontStyle cachedStyle;
    private HorizontalWrapMode cachedWrap;
    private ITextMeasurer? cachedMeasurer;

    /// <summary>The string shown.</summary>
    public string text = "";
    /// <summary>Font size in canvas units.</summary>
    public float fontSize = 32;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float lineSpacing = 1f;
    /// <summary>Shrink the font (down to <see cref="resizeTextMinSize"/>) until the text fits the rectangle.</summary>
    public bool resizeTextForBestFit;
    public float resizeTextMinSize = 12;
    /// <summary>Drop shadow behind the glyphs (transparent: none).</summary>
    public Color shadowColor = Color.Clear;
    /// <summary>Shadow offset in canvas units (y up).</summary>
    public Vector2 shadowOffset = new(2, -2);

    public Text() { raycastTarget = false; }

    /// <summary>Size actually used in the last layout (smaller than fontSize when best fit shrank it).</summary>
    public float usedFontSize { get; private set; }

    private static ITextMeasurer Measurer => UIModule.Instance?.Measurer ?? FallbackMeasurer;
    private static readonly ApproxTextMeasurer FallbackMeasurer = new();

    /// <summary>Width of the text on one line per paragraph (no wrapping).</summary>
    public float preferredWidth => MeasureUnwrapped();

    /// <summary>Height of the text when wrapped at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width)
    {
        var m = Measurer;
        Relayout(width, fontSize, m);
        return LinesHeight(fontSize, m);
    }

    /// <summary>Number of lines in the last layout.</summary>
    public int lineCount => lines.Count;
    /// <summary>The lines as laid out last.</summary>
    internal IReadOnlyList<TextLine> Lines => lines;

    internal override float PreferredWidth() => MeasureUnwrapped();
    internal override float PreferredHeight(float width) => GetPreferredHeight(width);

    private float MeasureUnwrapped()
    {
        var m = Measurer;
        Relayout(float.PositiveInfinity, fontSize, m);
        return widest;
    }

    private bool splitWord;

    private float LinesHeight(float size, ITextMeasurer m) =>
        lines.Count == 0 ? 0 : m.LineHeight(size) * (1 + (lines.Count - 1) * lineSpacing);

    private void Relayout(float width, float size, ITextMeasurer m)
    {
        float wrapWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;
        if (ReferenceEquals(cachedText, text) && cachedSize == size && cachedWidth == wrapWidth && cachedStyle == fontStyle
            && cachedWrap == horizontalOverflow && ReferenceEquals(cachedMeasurer, m)) return;
        cachedText = text; cachedSize = size; cachedWidth = wrapWidth; cachedStyle = fontStyle; cachedWrap = horizontalOverflow; cachedMeasurer = m;
        widest = TextLayout.Break(text ?? "", size, fontStyle, wrapWidth, m, lines, out splitWord);
    }

    /// <summary>Lays the text out for the current rectangle (called by the layout pass).</summary>
    internal void LayoutForRect()
    {
        var m = Measurer;
        var r = rectTransform.rect;
        float size = fontSize;
        Relayout(r.width, size, m);
        if (resizeTextForBestFit)
        {
            // Smaller until it fits, and until no word is split across lines: captions wrap at spaces only.
            while (size > resizeTextMinSize && (LinesHeight(size, m) > r.height || widest > r.width + 0.01f || splitWord))
            {
                size = MathF.Max(resizeTextMinSize, size - 2);
                Relayout(r.width, size, m);
            }
        }
        usedFontSize = size;
    }

    internal override void Paint(IUIPainter p)
    {
        if (string.IsNullOrEmpty(text)) return;
        var c = drawColor;
        if (c.a <= 0.001f) return;
        var m = Measurer;
        var r = drawRect;
        float size = usedFontSize > 0 ? usedFontSize : fontSize;
        Relayout(rectTransform.rect.width, size, m);
        float lh = m.LineHeight(size);
        float total = LinesHeight(size, m);
        float y = r.y + (r.height - total) * alignment.Vertical();
        float hx = alignment.Horizontal();
        bool shadow = shadowColor.a > 0;
        var sc = shadowColor; sc.a *= drawAlpha;
        var so = new Vector2(shadowOffset.X, -shadowOffset.Y);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var pos = new Vector2(r.x + (r.width - line.width) * hx, y);
            if (shadow) p.DrawText(text, line.start, line.length, pos + so, size, fontStyle, sc);
            p.DrawText(text, line.start, line.length, pos, size, fontStyle, c);
            y += lh * lineSpacing;
        }
    }
}
