namespace Sandbox.Engine.Interface.Core;

/// <summary>The colours <see cref="UIFactory"/> builds with. Each engine starts from <see cref="Default"/>, which the game
/// sets to its own look; changes to the running engine's theme end with that engine.</summary>
public sealed class UITheme
{
    /// <summary>Panel fill.</summary>
    public Color panel = Color.FromHex("#F2F2F2");
    /// <summary>Button fill.</summary>
    public Color button = Color.FromHex("#6E7B8B");
    /// <summary>Label text.</summary>
    public Color text = Color.FromHex("#202020");
    /// <summary>Button captions and icons.</summary>
    public Color buttonText = Color.White;

    /// <summary>The theme every new engine copies (plain greys until the game registers its own).</summary>
    public static UITheme Default { get; set; } = new();

    /// <summary>A copy to change without touching this one.</summary>
    public UITheme Clone() => (UITheme)MemberwiseClone();
}
