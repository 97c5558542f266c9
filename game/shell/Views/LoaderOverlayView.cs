using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>The scene-switch overlay's look: a dark full-screen veil with "Loading" and the loader's bar.
/// It sits on the loader's own object, so it shows exactly while the loader does.</summary>
public sealed class LoaderOverlayView : ScreenOverlay
{
    public override int Order => 10;

    public override void Draw(OverlayPainter p, int w, int h)
    {
        var loader = GetComponent<Loader>();
        float fill = loader != null ? Math.Clamp(loader.loadImg, 0f, 1f) : 0f;
        p.Rect(0, 0, w, h, Color.FromHex("#1B2433F2"));
        int ts = Math.Max(28, h / 16);
        p.TextCentered("Loading", w / 2f, h * 0.42f, ts, Color.White);
        float bw = w * 0.4f, bh = Math.Max(12f, h * 0.022f), bx = (w - bw) / 2f, by = h * 0.55f;
        p.Rounded(bx, by, bw, bh, 1f, Color.FromHex("#FFFFFF33"));
        if (fill > 0.001f) p.Rounded(bx, by, Math.Max(bh, bw * fill), bh, 1f, Color.FromHex("#FFB52E"));
    }
}
