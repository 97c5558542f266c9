namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Headless text metrics: per-character widths close to a common sans-serif, no font file needed.</summary>
public sealed class ApproxTextMeasurer : ITextMeasurer
{
    public float Advance(char c, float size, FontStyle style)
    {
        float em = c switch
        {
            ' ' => 0.32f,
            'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' or 'I' => 0.28f,
            'm' or 'w' or 'M' or 'W' => 0.86f,
            >= '0' and <= '9' => 0.64f,
            >= 'A' and <= 'Z' => 0.68f,
            _ => 0.56f,
        };
        return em * size * (style == FontStyle.Bold ? 1.08f : 1f);
    }

    public float LineHeight(float size) => size * 1.2f;
}
