/*
 * Builds the area where the commands of a controlled object are listed, and the two button
 * templates for it and for the floating panel. RegisterTemplates has to run before Build, because
 * Build fetches both templates by address. Build lays out the widgets once and shares them by
 * reference: UIPlay gets the button parent and template, PlayHudView gets the title, grid and area
 * it refreshes every frame, and the added UIControlAction gets the floating holder. No command
 * buttons are created here, and the strip is left inactive.
 */
using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>Builds the command strip that takes the catalogue's place while an object is under control, its button
/// template and the floating command panel.</summary>
public static class PlayHudCommands
{
    public const string StripButtonAddress = "ui/command button", FloatingButtonAddress = "ui/floating command";
    private static readonly Color Ink = Color.FromHex("#2B2D42");

    /// <summary>
    /// Registers the builder methods themselves, not finished objects. Their parent parameter is
    /// nullable, so neither may rely on having a parent.
    /// </summary>
    public static void RegisterTemplates()
    {
        Templates.Register(StripButtonAddress, StripButton, "ui");
        Templates.Register(FloatingButtonAddress, FloatingButton, "ui");
    }

    /// <summary>The strip area inside the catalogue panel; returns its panel.</summary>
    public static UIControlAction Build(Transform list, UIPlay play, PlayHudView view, Transform overlayParent)
    {
        var strip = UIFactory.Create("Commands", list).Stretch();
        play.controlHolder = strip.gameObject;
        var sel = UIFactory.Label(strip.transform, "Selected", "Selected", 38, TextAnchor.MiddleLeft, Ink);
        sel.fontStyle = FontStyle.Bold;
        sel.resizeTextForBestFit = true; sel.resizeTextMinSize = 22;
        sel.rectTransform.anchorMin = new Vector2(0, 1); sel.rectTransform.anchorMax = new Vector2(1, 1); sel.rectTransform.pivot = new Vector2(0, 1);
        // The anchors span the width, so sizeDelta is relative: the title is 130 narrower than the
        // strip and starts 24 in. That leaves 106 units on the right, enough for the 84-unit back
        // button and its 16-unit margin.
        sel.rectTransform.sizeDelta = new Vector2(-130, 70); sel.rectTransform.anchoredPosition = new Vector2(24, -16);
        view.selectedTitle = sel;
        // BackToGrid does nothing while the HUD has no selected category button, so a tap then
        // leaves the strip showing.
        var back = UIFactory.Button(strip.transform, "Back", "", UiIcon.ArrowLeft, view.BackToGrid, Color.FromHex("#5C6B7A"), new Vector2(84, 84));
        back.rectTransform.Place(new Vector2(1, 1), new Vector2(84, 84), new Vector2(-16, -10));
        var hint = UIFactory.Label(strip.transform, "Hint", "Tap a command", 28, TextAnchor.MiddleLeft, Color.FromHex("#5C6B7A"));
        hint.rectTransform.anchorMin = new Vector2(0, 1); hint.rectTransform.anchorMax = new Vector2(1, 1); hint.rectTransform.pivot = new Vector2(0, 1);
        hint.rectTransform.sizeDelta = new Vector2(-48, 50); hint.rectTransform.anchoredPosition = new Vector2(24, -90);
        // The commands start below the first row of catalogue cards, so a tap meant for a card cannot run a command.
        var area = UIFactory.Create("Buttons", strip.transform);
        area.anchorMin = Vector2.Zero; area.anchorMax = Vector2.One;
        area.offsetMin = new Vector2(14, 14); area.offsetMax = new Vector2(-14, -270);
        var sr = UIFactory.ScrollView(area.transform, "Scroll");
        sr.rectTransform.Stretch();
        var grid = sr.content!.gameObject.AddComponent<GridLayoutGroup>();
        // Two columns need 2 * 184 + 12 = 380 units of width. The height of 88 is only a starting
        // value: PlayHudView.FitStrip rewrites it between RowMin and RowMax to suit the number of
        // active buttons.
        grid.cellSize = new Vector2(184, 88); grid.spacing = new Vector2(12, 10);
        grid.constraint = GridConstraint.FixedColumnCount; grid.constraintCount = 2;
        // FitStrip counts the active children of this object to work out the rows, so anything
        // else parented here would make the rows lower.
        play.controlButtonParent = sr.content.gameObject;
        view.stripGrid = grid; view.stripArea = area;
        play.controlBtnTem = Templates.Get(StripButtonAddress);

        var panel = strip.gameObject.AddComponent<UIControlAction>();
        UIControlAction.instance = panel;
        // Released while the strip shows: the catalogue comes back (a grid already showing is left as it is).
        panel.onHide.Add(() => { if (play.IsControlling()) view.BackToGrid(); });
        panel.temp = Templates.Get(FloatingButtonAddress);
        // The holder hangs under overlayParent, not under the strip, so switching the strip off
        // does not switch the floating commands off with it.
        var floating = UIFactory.Create("Floating Commands", overlayParent);
        floating.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        panel.holder = floating;
        strip.gameObject.SetActive(false);
        return panel;
    }

    private static GameObject StripButton(Transform? parent)
    {
        var rt = UIFactory.Create("command", parent);
        rt.sizeDelta = new Vector2(184, 88);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = UIControlButtonV2.NormalColor; bg.cornerRadius = 22; bg.shadowSize = 6; bg.shadowOffset = new Vector2(0, -4);
        rt.gameObject.AddComponent<Button>().targetGraphic = bg;
        var icon = UIFactory.Create("Icon", rt.transform).Place(new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(14, 0)).gameObject.AddComponent<Image>();
        icon.color = Color.White; icon.raycastTarget = false; icon.preserveAspect = true;
        var label = UIFactory.Label(rt.transform, "Label", "", 28, TextAnchor.MiddleLeft, Color.White);
        label.fontStyle = FontStyle.Bold; label.resizeTextForBestFit = true; label.resizeTextMinSize = 16;
        // The icon covers 14 to 70 from the left edge; starting the label at 78 leaves a gap of 8.
        label.rectTransform.Stretch(); label.rectTransform.offsetMin = new Vector2(78, 0); label.rectTransform.offsetMax = new Vector2(-8, 0);
        var b = rt.gameObject.AddComponent<UIControlButtonV2>();
        b.bg = bg; b.icon = icon; b.nameText = label;
        return rt.gameObject;
    }

    private static GameObject FloatingButton(Transform? parent)
    {
        var rt = UIFactory.Create("floating command", parent);
        rt.sizeDelta = new Vector2(96, 96);
        var img = rt.gameObject.AddComponent<Image>();
        // A radius of 48 is half the 96-unit side, which makes the button a circle.
        img.color = UIControlButtonV2.NormalColor; img.cornerRadius = 48;
        rt.gameObject.AddComponent<Button>().targetGraphic = img;
        // The negative inset lets this image reach 6 units past the button on every side: 96 + 12
        // = 108, hence the radius of 54. It is created before the icon so that the icon draws over
        // it.
        var lit = UIFactory.Create("Lit", rt.transform).Stretch(-6).gameObject.AddComponent<Image>();
        lit.color = new Color(0.95f, 0.69f, 0.2f, 0.8f); lit.cornerRadius = 54; lit.raycastTarget = false;
        var icon = UIFactory.Create("Icon", rt.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(56, 56)).gameObject.AddComponent<Image>();
        icon.color = Color.White; icon.raycastTarget = false;
        var b = rt.gameObject.AddComponent<UIControlButton>();
        // Here bg is the highlight, not the button's own background as in StripButton. The
        // highlight starts inactive, so the plain circle shows first.
        b.bg = lit; b.icon = icon;
        lit.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
