/*
 * Draws the simulated ad network's current state and keeps none of its own. The banner comes
 * first; if a session is running, a backdrop then covers the screen and carries the card, the
 * progress bar, the countdown and, once the session allows it, the close button. AdLayout supplies
 * the rectangles, and no clicks are handled here.
 */
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>What the simulated ad network puts on screen: the banner strip at the top and, over everything,
/// a full-screen "Advertisement" with its countdown and close button.</summary>
public sealed class AdScreenView : ScreenOverlay
{
    public override int Order => 50;

    private static readonly string[] products = { "Bouncy Castle Deluxe", "Super Glue Max", "Rocket Skates", "Jelly Cannon" };

    public override void Draw(OverlayPainter p, int w, int h)
    {
        if (!EngineRuntime.HasCurrent) return;
        var net = SimulatedAdNetwork.Current;
        if (net.BannerVisible)
        {
            float bh = net.PointsToPixels(net.Settings.bannerHeightDp);
            p.Rect(0, 0, w, bh, Color.FromHex("#FFFFFF"));
            p.Rect(0, bh - 2, w, 2, Color.FromHex("#D0D0D0"));
            p.Rounded(8, 6, 26, 16, 0.3f, Color.FromHex("#F2B134"));
            p.Text("Ad", 13, 8, 12, Color.FromHex("#3A3A4A"));
            p.TextCentered("Try Jelly Cannon - the wobbliest toy of the year!", w / 2f, bh / 2f - 9, 18, Color.FromHex("#3A3A4A"));
        }
        var s = net.Session;
        if (s == null) return;
        p.Rect(0, 0, w, h, Color.FromHex("#111318"));
        var card = AdLayout.Card(w, h);
        // Choosing by the ad unit's hash keeps the name steady from one draw to the next, where a
        // random pick would flicker. A hash of 10 gives 10 % 4 = 2, "Rocket Skates".
        string product = products[Math.Abs(s.AdUnit.GetHashCode()) % products.Length];
        p.Gradient(card.x, card.y, card.w, card.h, Color.FromHex("#FF9A3C"), Color.FromHex("#E8574A"));
        // The text grows with the window but has a floor: a height of 1080 gives size 67, while
        // 320 gives 24 instead of 20.
        p.TextCentered(product, card.x + card.w / 2, card.y + card.h * 0.38f, Math.Max(24, h / 16), Color.White);
        string kind = s.Format switch { AdFormat.Rewarded => "Watch to the end to get your reward", AdFormat.AppOpen => "Welcome back!", _ => "Sponsored" };
        p.TextCentered(kind, card.x + card.w / 2, card.y + card.h * 0.58f, Math.Max(16, h / 36), Color.FromHex("#FFF3E0"));
        p.Text("Advertisement", 24, 28, Math.Max(18, h / 34), Color.FromHex("#AAB0C0"));
        var bar = AdLayout.Progress(w, h);
        // A duration of zero or less counts as complete, which avoids the division. Otherwise 3
        // elapsed out of 12 fills 0.25 of the bar, and an overrun stays at 1.
        float f = s.Duration <= 0 ? 1 : Math.Clamp(s.Elapsed / s.Duration, 0, 1);
        p.Rect(bar.x, bar.y, bar.w, bar.h, Color.FromHex("#FFFFFF22"));
        p.Rect(bar.x, bar.y, bar.w * f, bar.h, Color.FromHex("#FFB52E"));
        // Rounding up shows 4.2 seconds left as "5 s", so zero does not appear while time remains.
        string countdown = s.Finished ? (s.Format == AdFormat.Rewarded ? "Reward granted" : "") : $"{Math.Ceiling(s.Remaining)} s";
        p.TextCentered(countdown, card.x + card.w / 2, bar.y + 20, 20, Color.White);
        if (s.CanClose)
        {
            var c = AdLayout.CloseButton(w, h);
            p.Circle(c.x + c.w / 2, c.y + c.h / 2, c.w / 2, Color.FromHex("#FFFFFFDD"));
            // Insets the cross by 30% of the button's width: at width 40 the strokes run from 12
            // to 28 across.
            float m = c.w * 0.3f;
            p.Line(c.x + m, c.y + m, c.x + c.w - m, c.y + c.h - m, 4, Color.FromHex("#111318"));
            p.Line(c.x + c.w - m, c.y + m, c.x + m, c.y + c.h - m, 4, Color.FromHex("#111318"));
            if (s.Format == AdFormat.Rewarded && !s.Finished) p.Text("close now: no reward", c.x - 180, c.y + c.h + 6, 16, Color.FromHex("#AAB0C0"));
        }
    }
}
