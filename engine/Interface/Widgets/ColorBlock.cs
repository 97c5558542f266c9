namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Tints a button's graphic takes in each state, and how fast it fades between them.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, disabledColor;
    /// <summary>Seconds (unscaled) to fade from one tint to the next.</summary>
    public float fadeDuration;

    /// <summary>White at rest, a touch darker on hover, clearly darker when pressed, faded when disabled.</summary>
    public static ColorBlock Default => new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(0.93f, 0.93f, 0.93f),
        pressedColor = new Color(0.75f, 0.75f, 0.75f),
        disabledColor = new Color(0.7f, 0.7f, 0.7f, 0.5f),
        fadeDuration = 0.08f,
    };
}
