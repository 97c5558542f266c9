/*
 * Builds the banner and the full-screen ad once in Awake, both hidden, then has LateUpdate copy
 * the state of SimulatedAdNetwork.Current onto them. The network owns the ad session and its
 * timing; this view only reads them, except that the close button calls Close on the session.
 * LateUpdate calls Place when the window or banner size differs from the last layout, and Open
 * when a different session appears. The child objects must be built before either runs, since both
 * use the stored references.
 */
using System.Numerics;

namespace Sandbox.Game.Shell.Views;

/// <summary>What the simulated ad network puts on screen: the banner strip at the top and, over everything,
/// a full-screen "Advertisement" with its countdown and close button. Both take the presses that land on them.</summary>
public sealed class AdScreenView : Behaviour
{
    private static readonly string[] products = { "Bouncy Castle Deluxe", "Super Glue Max", "Rocket Skates", "Jelly Cannon" };

    private Canvas? canvas;
    private RectTransform? banner, full, card, track, countdownBox, closeBox, hintBox;
    private Image? progress;
    private Text? product, kind, countdown;
    private GameObject? close, hint;
    /// <summary>
    /// Session whose texts are on the card, compared by reference to notice a new ad; null while no
    /// ad is open.
    /// </summary>
    private AdSession? shown;
    /// <summary>
    /// Inputs of the last layout. They start at -1, which no window size equals, so the first
    /// LateUpdate that passes its guard runs Place.
    /// </summary>
    private int laidW = -1, laidH = -1;
    private float laidBanner = -1;

    protected override void Awake()
    {
        canvas = ShellUi.MakeCanvas(gameObject, ShellUi.AdOrder);
        BuildBanner();
        BuildFullScreen();
    }

    private void BuildBanner()
    {
        banner = UIFactory.Create("Banner", transform);
        // Anchored along the whole top edge with the pivot on that edge: a width delta of 0 means
        // full width, and the height set in Place grows downwards.
        banner.anchorMin = new Vector2(0, 1); banner.anchorMax = new Vector2(1, 1); banner.pivot = new Vector2(0.5f, 1);
        var bg = banner.gameObject.AddComponent<Image>();
        bg.color = Color.White; bg.shadowSize = 12; bg.shadowOffset = new Vector2(0, -4); bg.shadowColor = new Color(0, 0, 0, 0.18f);
        var tag = ShellUi.Shape(banner.transform, "Ad tag", Color.FromHex("#F2B134"), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(56, 34), 8);
        tag.rectTransform.anchoredPosition = new Vector2(14, 0);
        ShellUi.Label(tag.transform, "Ad", "Ad", 22, TextAnchor.MiddleCenter, ShellUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(56, 34), bold: true);
        var line = ShellUi.Label(banner.transform, "Pitch", "Try Jelly Cannon - the wobbliest toy of the year!", 30, TextAnchor.MiddleCenter, ShellUi.Ink,
            new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(1400, 60));
        line.resizeTextForBestFit = true; line.resizeTextMinSize = 16;
        banner.gameObject.SetActive(false);
    }

    private void BuildFullScreen()
    {
        full = UIFactory.Create("Full screen ad", transform).Stretch();
        ShellUi.Blocker(full.transform, "Backdrop", Color.FromHex("#111318"));
        ShellUi.Label(full.transform, "Advertisement", "Advertisement", 34, TextAnchor.MiddleLeft, Color.FromHex("#AAB0C0"),
            new Vector2(0, 1), new Vector2(0, 1), new Vector2(600, 60), new Vector2(36, -36), bold: true);

        card = UIFactory.Create("Card", full.transform);
        var bg = card.gameObject.AddComponent<Image>();
        bg.color = Color.FromHex("#FF9A3C"); bg.cornerRadius = 40; bg.raycastTarget = false;
        bg.shadowSize = 30; bg.shadowOffset = new Vector2(0, -10); bg.shadowColor = new Color(0, 0, 0, 0.5f);
        var lower = UIFactory.Create("Lower half", card.transform);
        lower.anchorMin = Vector2.Zero; lower.anchorMax = new Vector2(1, 0.28f); lower.sizeDelta = Vector2.Zero;
        var li = lower.gameObject.AddComponent<Image>();
        li.color = Color.FromHex("#F06A45"); li.cornerRadius = 40; li.raycastTarget = false;
        var seam = UIFactory.Create("Seam", card.transform);
        // Square-cornered strip over the upper part of the lower block (0.14 to 0.28 of the card,
        // same colour). It covers that block's rounded top corners, so the colour change is a
        // straight line while the bottom corners stay round.
        seam.anchorMin = new Vector2(0, 0.14f); seam.anchorMax = new Vector2(1, 0.28f); seam.sizeDelta = Vector2.Zero;
        var si = seam.gameObject.AddComponent<Image>();
        si.color = Color.FromHex("#F06A45"); si.raycastTarget = false;
        var frame = ShellUi.Shape(card.transform, "Glow", new Color(1, 1, 1, 0.12f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 200), 100);
        // Moves the circle's centre to 79% of the card height, above the product band that ends at
        // 60%.
        frame.rectTransform.anchorMin = new Vector2(0.5f, 0.79f); frame.rectTransform.anchorMax = new Vector2(0.5f, 0.79f);
        var icon = UIFactory.Create("Icon", frame.transform).Stretch(46).gameObject.AddComponent<Image>();
        icon.sprite = Sprite.FromIcon(UiIcon.Star); icon.raycastTarget = false;
        product = UIFactory.Label(card.transform, "Product", "", 76, TextAnchor.MiddleCenter, Color.White);
        Band(product.rectTransform, 0.45f, 0.6f);
        product.fontStyle = FontStyle.Bold; product.resizeTextForBestFit = true; product.resizeTextMinSize = 28;
        product.shadowColor = new Color(0.4f, 0.1f, 0.05f, 0.35f); product.shadowOffset = new Vector2(3, -4);
        kind = UIFactory.Label(card.transform, "Kind", "", 38, TextAnchor.MiddleCenter, Color.FromHex("#FFF3E0"));
        Band(kind.rectTransform, 0.33f, 0.45f);
        var cta = ShellUi.Shape(card.transform, "Get it", Color.White, new Vector2(0.5f, 0.14f), new Vector2(0.5f, 0.5f), new Vector2(380, 86), 43, 8);
        ShellUi.Label(cta.transform, "Caption", "Get it free", 40, TextAnchor.MiddleCenter, Color.FromHex("#E8574A"),
            new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(380, 86), bold: true);

        track = UIFactory.Create("Countdown bar", full.transform);
        var tb = track.gameObject.AddComponent<Image>();
        tb.color = Color.FromHex("#FFFFFF22"); tb.cornerRadius = 8; tb.raycastTarget = false;
        progress = UIFactory.Create("Fill", track.transform).Stretch().gameObject.AddComponent<Image>();
        progress.color = ShellUi.Orange; progress.cornerRadius = 8; progress.raycastTarget = false;
        // A filled image is drawn only up to its fillAmount, so LateUpdate moves the bar without
        // resizing it.
        progress.type = ImageType.Filled; progress.fillMethod = FillMethod.Horizontal;
        countdownBox = UIFactory.Create("Countdown", full.transform);
        countdown = countdownBox.gameObject.AddComponent<Text>();
        countdown.fontSize = 36; countdown.alignment = TextAnchor.UpperCenter; countdown.color = Color.White; countdown.fontStyle = FontStyle.Bold;

        // The session is looked up when the button is pressed, not when it is built, so one button
        // serves successive ads and does nothing when there is no session.
        var btn = UIFactory.Button(full.transform, "Close", "", UiIcon.Close, () => SimulatedAdNetwork.Current.Session?.Close(), Color.FromHex("#FFFFFFDD"));
        btn.pressedScale = 0.9f;
        var img = btn.GetComponent<Image>()!;
        img.cornerRadius = 999; img.shadowSize = 8;
        // Relies on the button having a child named Icon; without it Awake would throw here.
        btn.transform.Find("Icon")!.gameObject.GetComponent<Image>()!.color = Color.FromHex("#111318");
        closeBox = btn.rectTransform;
        close = btn.gameObject;
        hintBox = UIFactory.Create("No reward", full.transform);
        var h = hintBox.gameObject.AddComponent<Text>();
        h.text = "close now: no reward"; h.fontSize = 26; h.alignment = TextAnchor.UpperRight; h.color = Color.FromHex("#AAB0C0");
        hint = hintBox.gameObject;
        full.gameObject.SetActive(false);
    }

    private static void Band(RectTransform rt, float y0, float y1)
    {
        // Spans the given fractions of the parent's height with a 6% margin at each side. The zero
        // size delta makes the rectangle match its anchors: 0.45 to 0.6 of a card 1000 high is a
        // band 150 high.
        rt.anchorMin = new Vector2(0.06f, y0); rt.anchorMax = new Vector2(0.94f, y1); rt.sizeDelta = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (!EngineRuntime.HasCurrent || canvas == null || banner == null || full == null) return;
        var net = SimulatedAdNetwork.Current;
        int w = Screen.width, h = Screen.height;
        float scale = canvas.ComputeScale(w, h);
        float bannerPx = net.PointsToPixels(net.Settings.bannerHeightDp);
        if (w != laidW || h != laidH || bannerPx != laidBanner) Place(w, h, scale, bannerPx);

        if (banner.gameObject.activeSelf != net.BannerVisible) banner.gameObject.SetActive(net.BannerVisible);
        var s = net.Session;
        // A closed session still held by the network counts as no ad, so the screen hides.
        bool on = s != null && !s.Closed;
        if (full.gameObject.activeSelf != on) full.gameObject.SetActive(on);
        if (!on) { shown = null; return; }
        // Comparing references also catches one session replacing another with no empty frame
        // between them.
        if (!ReferenceEquals(s, shown)) Open(s!);
        // A duration of zero or less shows a full bar instead of dividing by it; otherwise Elapsed
        // 6 of Duration 15 fills 0.4.
        progress!.fillAmount = s!.Duration <= 0 ? 1 : Math.Clamp(s.Elapsed / s.Duration, 0, 1);
        countdown!.text = s.Finished ? (s.Format == AdFormat.Rewarded ? "Reward granted" : "") : ShellUi.Seconds(s.Remaining);
        if (close!.activeSelf != s.CanClose) close.SetActive(s.CanClose);
        // Only a rewarded ad that can be closed before it has finished shows the no-reward hint.
        bool warn = s.CanClose && s.Format == AdFormat.Rewarded && !s.Finished;
        if (hint!.activeSelf != warn) hint.SetActive(warn);
    }

    /// <summary>A new ad came up: its texts, and a short pop of the card.</summary>
    private void Open(AdSession s)
    {
        shown = s;
        // The hash picks the product, so equal hashes show the same one: -7 becomes 7, and 7 % 4 =
        // 3 gives Jelly Cannon.
        product!.text = products[Math.Abs(s.AdUnit.GetHashCode()) % products.Length];
        kind!.text = s.Format switch { AdFormat.Rewarded => "Watch to the end to get your reward", AdFormat.AppOpen => "Welcome back!", _ => "Sponsored" };
        // Stops a pop still running from the previous ad, which would otherwise go on writing the
        // scale set below.
        Tween.Kill(card!.transform);
        card.transform.localScale = new Vector3(0.92f, 0.92f, 1);
        Tween.Scale(card.transform, 1f, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>Puts the ad's parts where <see cref="AdLayout"/> says (window pixels), for this window size.</summary>
    private void Place(int w, int h, float scale, float bannerPx)
    {
        laidW = w; laidH = h; laidBanner = bannerPx;
        // Window pixels divided by the canvas scale give canvas units: 100 pixels at scale 2 is a
        // height of 50.
        banner!.sizeDelta = new Vector2(0, bannerPx / scale);
        ShellUi.PlacePixels(card!, AdLayout.Card(w, h), scale);
        var bar = AdLayout.Progress(w, h);
        ShellUi.PlacePixels(track!, bar, scale);
        // The 20 is in window pixels, while 40 * scale is 40 canvas units expressed in pixels,
        // leaving room for the 36-point text at different scales.
        ShellUi.PlacePixels(countdownBox!, new ScreenRect(bar.x, bar.y + 20, bar.w, 40 * scale), scale);
        var c = AdLayout.CloseButton(w, h);
        ShellUi.PlacePixels(closeBox!, c, scale);
        // Lines the hint's right edge up with the close button's: with x 900, width 60 and scale 1
        // it starts at 440 and ends at 960.
        ShellUi.PlacePixels(hintBox!, new ScreenRect(c.x + c.w - 520 * scale, c.y + c.h + 8, 520 * scale, 40 * scale), scale);
        var icon = closeBox!.transform.Find("Icon")?.gameObject.GetComponent<RectTransform>();
        // Keeps the icon at half the button's size, converted to canvas units: an 80-pixel button
        // at scale 2 gives 20.
        if (icon != null) icon.sizeDelta = new Vector2(c.w * 0.5f / scale, c.h * 0.5f / scale);
    }
}
