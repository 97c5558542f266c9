namespace Sandbox.Game.Ui;

/// <summary>The game's interface colours: light panels, blue buttons, dark slate text.</summary>
internal static class GameTheme
{
    public static UITheme Create() => new()
    {
        panel = Color.FromHex("#F7F9FC"),
        button = Color.FromHex("#3E8EDE"),
        text = Color.FromHex("#2B2D42"),
        buttonText = Color.White,
    };
}
