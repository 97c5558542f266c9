using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>The loading screen's look: sky gradient, the game's title, the progress bar and the animated label.</summary>
public sealed class LoadingScreenView : ScreenOverlay
{
    public GameLoader? loader;
    public string title = "Ragdoll Sandbox";

    public override int Order => 0;

    /// <summary>Where the bar sits on a screen of the given size.</summary>
    public static ScreenRect BarRect(int w, int h) => new(w * 0.2f, h * 0.68f, w * 0.6f, Math.Max(18f, h * 0.035f));

    public override void Draw(OverlayPainter p, int w, int h)
    {
        p.Gradient(0, 0, w, h, Color.FromHex("#5BB8F5"), Color.FromHex("#FCE7B2"));
        // A few toy blocks on a strip of ground, so the screen reads as this game.
        p.Rect(0, h * 0.86f, w, h * 0.14f, Color.FromHex("#6DBE5A"));
        p.Rounded(w * 0.12f, h * 0.76f, h * 0.1f, h * 0.1f, 0.2f, Color.FromHex("#E8574A"));
        p.Rounded(w * 0.12f + h * 0.12f, h * 0.80f, h * 0.06f, h * 0.06f, 0.2f, Color.FromHex("#F2B134"));
        p.Circle(w * 0.85f, h * 0.81f, h * 0.05f, Color.FromHex("#4A90D9"));
        int ts = Math.Max(36, h / 9);
        p.TextCentered(title, w / 2f + 4, h * 0.24f + 4, ts, new Color(0, 0, 0, 0.25f));
        p.TextCentered(title, w / 2f, h * 0.24f, ts, Color.White);
        var bar = BarRect(w, h);
        float fill = loader.IsAlive() ? Math.Clamp(loader.progressImg, 0f, 1f) : 0f;
        p.Rounded(bar.x - 4, bar.y - 4, bar.w + 8, bar.h + 8, 1f, new Color(0, 0, 0, 0.35f));
        p.Rounded(bar.x, bar.y, bar.w, bar.h, 1f, Color.FromHex("#FFFFFF55"));
        if (fill > 0.001f) p.Rounded(bar.x, bar.y, Math.Max(bar.h, bar.w * fill), bar.h, 1f, Color.FromHex("#FFB52E"));
        string label = loader.IsAlive() ? loader.text : "";
        int ls = Math.Max(20, h / 28);
        p.Text(label, bar.x, bar.y + bar.h + 16, ls, Color.FromHex("#3A3A4A"));
        p.Text($"{(int)(fill * 100)}%", bar.x + bar.w - p.TextWidth("100%", ls), bar.y + bar.h + 16, ls, Color.FromHex("#3A3A4A"));
    }
}
