namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Glyph metrics for laying out text. The window uses the loaded font; headless runs use an approximation.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character at a font size (canvas units).</summary>
    float Advance(char c, float size, FontStyle style);
    /// <summary>Distance between baselines at a font size.</summary>
    float LineHeight(float size);
}
