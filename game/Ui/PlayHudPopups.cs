/*
 * Builds the clear, unlock, rate and tutorial popups on one stretched layer and stores them on the
 * UIGame. RegisterTemplates has to run before Build, because the tutorial fetches its dot template
 * by address. Frame, Title, Body and Btn supply the shared layout, and each popup adds its own
 * component to the overlay and wires the buttons to that component's methods. Tutorial texts,
 * triggers and rate timings are read from HudContent.Current during Build, so replacing the
 * current content afterwards does not update them. What the popups do when tapped is decided in
 * their components.
 */
using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>Builds the play scene's popups over the HUD: clear scene, unlock, rate and the tutorial; hooks them into the root.</summary>
public static class PlayHudPopups
{
    public const string DotAddress = "ui/tutorial dot";
    private static readonly Color Ink = Color.FromHex("#2B2D42"), Green = Color.FromHex("#2ECC71"), Grey = Color.FromHex("#95A5A6"),
        Red = Color.FromHex("#E8574A"), Gold = Color.FromHex("#F2B134"), Blue = Color.FromHex("#3E8EDE");

    public static void RegisterTemplates() => Templates.Register(DotAddress, Dot, "ui");

    /// <summary>
    /// Creates the popups once and fills the UIGame's references. The rate timer is set after the
    /// rate panel exists, so the timer has a prompt to open.
    /// </summary>
    public static void Build(Transform canvas, UIGame game)
    {
        var layer = UIFactory.Create("Popups Layer", canvas).Stretch();
        game.uiClearScene = ClearScene(layer.transform);
        var ads = Unlock(layer.transform);
        game.uiShowAds = ads;
        // The lambda captures the local ads, so it keeps checking this popup even if
        // game.uiShowAds is assigned again later.
        game.popupCheck = () => ads.Check(game);
        game.uiRate = Rate(layer.transform);
        RateTimer(HudContent.Current);
        game.uiTutorial = Tutorial(layer.transform);
        // Later siblings draw on top, so moving the layer to the end puts the popups above what
        // the canvas holds at this point. Siblings added afterwards would cover them.
        layer.transform.SetAsLastSibling();
    }

    /// <summary>The play control opens the rate prompt on the content's timer.</summary>
    private static void RateTimer(HudContent c)
    {
        var pc = GameObject.FindObjectOfType<PlayController>();
        // A scene without a play control simply gets no rate timing; the popup itself has been
        // built by then.
        if (pc == null) return;
        pc.timeFirstShow = c.rateFirstShow;
        pc.timeShowInterval = c.rateInterval;
        // timerRate is a point on the level's clock, not a duration. With a rateFirstShow of 60
        // and a call 2 seconds after loading, it becomes 62.
        pc.timerRate = Time.timeSinceLevelLoad + c.rateFirstShow;
    }

    /// <summary>
    /// Returns the overlay and its centred panel separately: popup components go on the overlay, so
    /// that hiding its object takes the panel with it, while the content goes on the panel.
    /// </summary>
    private static (Image overlay, RectTransform panel) Frame(Transform layer, string name, Vector2 size)
    {
        var overlay = UIFactory.Overlay(layer, name);
        var panel = UIFactory.Panel(overlay.transform, "Panel").rectTransform;
        panel.Place(new Vector2(0.5f, 0.5f), size);
        return (overlay, panel);
    }

    /// <summary>
    /// Placed from the panel's top edge, so y is negative going down. The width comes from
    /// panel.sizeDelta, which equals the real width because Frame gives the panel a fixed size: 720
    /// wide gives a title of 640.
    /// </summary>
    private static Text Title(RectTransform panel, string text, float y, float size = 50)
    {
        var t = UIFactory.Label(panel.transform, "Title", text, size, TextAnchor.MiddleCenter, Ink);
        t.fontStyle = FontStyle.Bold;
        t.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(panel.sizeDelta.X - 80, 80), new Vector2(0, y));
        return t;
    }

    /// <summary>
    /// Measured from the top like Title. The Text is returned so that callers can restyle it or
    /// keep it for later changes.
    /// </summary>
    private static Text Body(RectTransform panel, string text, float y, float height = 70)
    {
        var t = UIFactory.Label(panel.transform, "Text", text, 32, TextAnchor.MiddleCenter, Color.FromHex("#5C6B7A"));
        t.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(panel.sizeDelta.X - 100, height), new Vector2(0, y));
        return t;
    }

    /// <summary>
    /// Unlike Title and Body this is placed from the bottom edge, so y is positive going up, and x
    /// is the offset from the centre. Two buttons of the default width at -165 and 165 have a gap
    /// of 30 between them.
    /// </summary>
    private static Button Btn(RectTransform panel, string name, string caption, string icon, Action click, Color color, float x, float y, float w = 300)
    {
        var b = UIFactory.Button(panel.transform, name, caption, UiSprites.Icon(icon), click, color, new Vector2(w, 110));
        b.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(w, 110), new Vector2(x, y));
        return b;
    }

    private static UIClearScene ClearScene(Transform layer)
    {
        var (overlay, panel) = Frame(layer, "Clear Scene", new Vector2(720, 420));
        // The component is added before the buttons because their click actions are methods of
        // this instance.
        var p = overlay.gameObject.AddComponent<UIClearScene>();
        overlay.gameObject.AddComponent<PopupFade>();
        p.hideOnAwake = true;
        Title(panel, "Clear the map?", -30);
        Body(panel, "Everything you placed will be removed.", -120);
        Btn(panel, "Clear", "Clear", "Broom", p.OnClickClear, Red, -165, 40);
        Btn(panel, "Cancel", "Cancel", "Close", p.ClickCancel, Grey, 165, 40);
        return p;
    }

    private static UIShowAds Unlock(Transform layer)
    {
        var (overlay, panel) = Frame(layer, "Unlock Popup", new Vector2(760, 640));
        var p = overlay.gameObject.AddComponent<UIShowAds>();
        overlay.gameObject.AddComponent<PopupFade>();
        p.hideOnAwake = true;
        Title(panel, "Something new!", -26);
        var well = UIFactory.Panel(panel.transform, "Icon Well", Color.FromHex("#EEF2F6"), 40, 0).rectTransform;
        well.Place(new Vector2(0.5f, 1), new Vector2(230, 230), new Vector2(0, -116));
        // An inset of 18 on each side leaves 230 - 36 = 194 units for the icon inside its well.
        var icon = UIFactory.Create("Icon", well.transform).Stretch(18).gameObject.AddComponent<Image>();
        icon.preserveAspect = true; icon.raycastTarget = false;
        p.itemIcon = icon;
        // The text is only an initial value; the component keeps the reference, as it does with
        // the icon, so both can be set per item.
        p.itemTitle = Body(panel, "Unlock it?", -360);
        p.itemTitle.color = Ink; p.itemTitle.fontStyle = FontStyle.Bold;
        Body(panel, "Watch a short ad to keep it for good.", -420, 50).fontSize = 26;
        Btn(panel, "Watch", "Watch", "Play", p.ClickReward, Green, -165, 36);
        Btn(panel, "No", "No thanks", "", p.ClickNo, Grey, 165, 36);
        return p;
    }

    private static RatePanel Rate(Transform layer)
    {
        var (overlay, panel) = Frame(layer, "Rate Prompt", new Vector2(820, 520));
        var p = overlay.gameObject.AddComponent<RatePanel>();
        overlay.gameObject.AddComponent<PopupFade>();
        p.hideOnAwake = true;
        // The static instance points to the panel built last, so building again replaces it.
        RatePanel.instance = p;
        Title(panel, "Enjoying the sandbox?", -30);
        Body(panel, "Tap a star to tell us.", -110);
        var lit = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            // The click lambda needs its own copy for each star. A for loop has a single i that
            // the lambdas would share, and after the loop i + 1 would be 6 for all five stars.
            int star = i + 1;
            // The button itself has a clear colour and no icon; the two star images below are what
            // shows. They ignore raycasts, so a tap on them reaches the button.
            var b = UIFactory.Button(panel.transform, "Star " + star, "", UiIcon.None, () => p.SelectStar(star), Color.Clear, new Vector2(120, 120));
            // Centres the row: i from 0 to 4 gives -272, -136, 0, 136 and 272. With stars 120 wide
            // the gap is 16, and the row spans 664 of the panel's 820 units.
            b.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(120, 120), new Vector2((i - 2) * 136, -190));
            var img = b.GetComponent<Image>()!; img.shadowSize = 0;
            var dim = UIFactory.Create("Dim", b.transform).Stretch(6).gameObject.AddComponent<Image>();
            dim.sprite = Sprite.FromIcon(UiIcon.Star); dim.color = Color.FromHex("#D5DBE1"); dim.raycastTarget = false;
            // The gold star lies exactly over the grey one and is created after it, so switching
            // it on covers the grey star without having to hide it.
            var on = UIFactory.Create("Lit", b.transform).Stretch(6).gameObject.AddComponent<Image>();
            on.sprite = Sprite.FromIcon(UiIcon.Star); on.color = Gold; on.raycastTarget = false;
            on.gameObject.SetActive(false);
            lit[i] = on.gameObject;
        }
        // The array counts from 0 while SelectStar receives 1 to 5, so the image for star s is at
        // index s - 1.
        p.listActiveStars = lit;
        p.rateBtn = Btn(panel, "Rate", "Rate", "Check", p.Rate, Green, 0, 40).gameObject;
        // Starts hidden, so the prompt first offers only the stars and the close button.
        p.rateBtn.SetActive(false);
        var close = UIFactory.Button(panel.transform, "Close", "", UiIcon.Close, p.CloseRate, Red, new Vector2(90, 90));
        // Positive offsets from the top right corner push the button 20 units beyond the panel's
        // edges.
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(90, 90), new Vector2(20, 20));
        return p;
    }

    private static UITutorial Tutorial(Transform layer)
    {
        var (overlay, panel) = Frame(layer, "Tutorial", new Vector2(1100, 760));
        var p = overlay.gameObject.AddComponent<UITutorial>();
        p.hideOnAwake = true;
        var content = HudContent.Current;
        // ToArray copies the entries, so adding to the content's lists later does not change this
        // popup.
        p.intructions = content.tutorialTexts.ToArray();
        p.triggers = content.tutorialTriggers.ToArray();
        // Text and trigger belong together by index, so the shorter array sets the page count: 5
        // texts with 4 triggers give 4 pages. The count never drops below 1, even when a list is
        // empty.
        p.totalTutorial = Math.Max(1, Math.Min(p.intructions.Length, p.triggers.Length));
        Title(panel, "How to play", -24);

        var stage = UIFactory.Panel(panel.transform, "Stage", Color.FromHex("#DCEBF7"), 30, 0).rectTransform;
        stage.Place(new Vector2(0.5f, 1), new Vector2(700, 320), new Vector2(0, -110));
        var floor = UIFactory.Panel(stage.transform, "Floor", Color.FromHex("#8FBF6A"), 12, 0).rectTransform;
        floor.anchorMin = new Vector2(0, 0); floor.anchorMax = new Vector2(1, 0); floor.pivot = new Vector2(0.5f, 0);
        floor.sizeDelta = new Vector2(0, 70); floor.anchoredPosition = Vector2.Zero;
        var anim = stage.gameObject.AddComponent<TutorialAnimator>();
        var actors = new RectTransform[3];
        // The actors start inactive and without a sprite; TutorialAnimator receives them in index
        // order through anim.actors.
        for (int i = 0; i < 3; i++)
        {
            var a = UIFactory.Create("Actor " + i, stage.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80));
            a.gameObject.AddComponent<Image>().raycastTarget = false;
            a.gameObject.SetActive(false);
            actors[i] = a;
        }
        // Created after the floor and the actors so that the hand draws in front of them.
        var hand = UIFactory.Create("Hand", stage.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(84, 84));
        var himg = hand.gameObject.AddComponent<Image>();
        himg.sprite = Sprite.FromIcon(UiIcon.Hand); himg.color = Color.White; himg.raycastTarget = false;
        himg.shadowSize = 0;
        anim.actors = actors; anim.hand = hand;
        p.anim = anim;

        var text = UIFactory.Label(panel.transform, "Text", "", 34, TextAnchor.MiddleCenter, Ink);
        // The stage ends at 110 + 320 = 430 units from the top, so the text starts 20 below it.
        text.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(860, 150), new Vector2(0, -450));
        p.intructionText = text;
        var dots = UIFactory.Create("Dots", panel.transform).Place(new Vector2(0.5f, 0), new Vector2(400, 40), new Vector2(0, 44));
        var row = dots.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 18; row.childAlignment = TextAnchor.MiddleCenter;
        p.dotHolder = dots.transform;
        // No dots are created here. UITutorial gets the holder and the template, and the row
        // centres whatever dots are put into it.
        p.dotTemp = Templates.Get(DotAddress);
        var prev = UIFactory.Button(panel.transform, "Previous", "", UiIcon.ArrowLeft, p.Previous, Blue, new Vector2(100, 100));
        prev.rectTransform.Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(30, 24));
        var next = UIFactory.Button(panel.transform, "Next", "", UiIcon.ArrowRight, p.Next, Blue, new Vector2(100, 100));
        next.rectTransform.Place(new Vector2(1, 0), new Vector2(100, 100), new Vector2(-30, 24));
        var close = UIFactory.Button(panel.transform, "Close", "", UiIcon.Close, p.ClickClose, Red, new Vector2(90, 90));
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(90, 90), new Vector2(20, 20));
        return p;
    }

    private static GameObject Dot(Transform? parent)
    {
        var rt = UIFactory.Create("dot", parent);
        rt.sizeDelta = new Vector2(26, 26);
        // Gives the row's layout group a preferred width for the dot, matching its 26-unit side.
        // The corner radius of 13 is half of that, which makes it round.
        rt.gameObject.AddComponent<LayoutElement>().preferredWidth = 26;
        var img = rt.gameObject.AddComponent<Image>();
        img.color = Color.FromHex("#C5CDD6"); img.cornerRadius = 13; img.raycastTarget = false;
        var on = UIFactory.Create("On", rt.transform).Stretch().gameObject.AddComponent<Image>();
        on.color = Blue; on.cornerRadius = 13; on.raycastTarget = false;
        // The blue image covers the grey dot completely, so switching currentDotObj on or off is
        // enough to mark the current page. The template leaves it on.
        rt.gameObject.AddComponent<UITutorialDot>().currentDotObj = on.gameObject;
        return rt.gameObject;
    }
}
