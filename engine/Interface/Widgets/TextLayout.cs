namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Breaks a string into lines at new-lines and, when wrapping, at spaces (a word longer than a line is split
/// anywhere, and the caller is told so).</summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/>; returns the widest line's width; <paramref name="splitWord"/> tells
    /// whether a word had to be split.</summary>
    public static float Break(string text, float size, FontStyle style, float maxWidth, ITextMeasurer m, List<TextLine> lines, out bool splitWord)
    {
        lines.Clear();
        splitWord = false;
        if (text.Length == 0) return 0;
        float widest = 0;
        int i = 0, n = text.Length;
        while (i <= n)
        {
            int lineStart = i;
            float w = 0;
            int lastSpace = -1; float widthAtSpace = 0;
            while (i < n && text[i] != '\n')
            {
                float a = m.Advance(text[i], size, style);
                if (w + a > maxWidth && i > lineStart)
                {
                    if (lastSpace > lineStart) { Add(lines, lineStart, lastSpace - lineStart, widthAtSpace, ref widest); i = lastSpace + 1; }
                    else { Add(lines, lineStart, i - lineStart, w, ref widest); splitWord = true; }
                    lineStart = i; w = 0; lastSpace = -1;
                    continue;
                }
                if (text[i] == ' ') { lastSpace = i; widthAtSpace = w; }
                w += a;
                i++;
            }
            Add(lines, lineStart, i - lineStart, w, ref widest);
            i++; // skip the new-line (or step past the end)
        }
        return widest;
    }

    private static void Add(List<TextLine> lines, int start, int length, float width, ref float widest)
    {
        lines.Add(new TextLine { start = start, length = length, width = width });
        if (width > widest) widest = width;
    }
}
