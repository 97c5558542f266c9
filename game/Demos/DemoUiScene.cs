/*
 * Registers the UI demo scene and builds it: a camera, a ground box, three spinning shapes and two
 * canvases. The HUD canvas gets DemoUiController, which calls back into BuildCatalogue to make the
 * panel on the left, and the other canvas gets DemoPopup. Register has to run before the scene can
 * be loaded by name. Layout sizes here depend on each other and on the controller's slide
 * distance, so a change to one width usually means changing others.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>The UI toolkit on show: HUD panel with tabs, a sliding scroll grid of item cards, option buttons, a progress bar and a popup.</summary>
public static class DemoUiScene
{
    public const string Name = "UIDemo";

    /// <summary>
    /// The order here is the order of the cards, and 16 entries make 8 rows of two. Build also
    /// takes the first three colours for its shapes, so the table needs at least three entries.
    /// </summary>
    private static readonly (string name, UiIcon icon, string color)[] Items =
    {
        ("Human", UiIcon.Star, "#E8574A"), ("Pistol", UiIcon.ArrowRight, "#4A90D9"), ("Grenade", UiIcon.Plus, "#2ECC71"),
        ("Crate", UiIcon.Home, "#F2B134"), ("Katana", UiIcon.Check, "#9B59B6"), ("Barrel", UiIcon.Trash, "#E67E22"),
        ("Mine", UiIcon.Lock, "#34495E"), ("Camera", UiIcon.Camera, "#16A085"), ("Rifle", UiIcon.ArrowUp, "#C0392B"),
        ("Dynamite", UiIcon.Close, "#D35400"), ("Rocket", UiIcon.ArrowUp, "#8E44AD"), ("Syringe", UiIcon.Plus, "#27AE60"),
        ("Laser", UiIcon.Settings, "#2980B9"), ("Thruster", UiIcon.Play, "#F39C12"), ("Rope", UiIcon.SlowMotion, "#7F8C8D"),
        ("Magnet", UiIcon.MusicOn, "#E74C3C"),
    };

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        // The camera stands at Z 14, so it is turned by 180 degrees to look back at the shapes
        // around Z 0.
        camGo.transform.SetPositionAndRotation(new Vector3(0, 3, 14), Mathf.Euler(8, 180, 0));
        camGo.AddComponent<Camera>().backgroundColor = Color.FromHex("#9FD3F0");
        var ground = new GameObject("Ground");
        // The box is 1 high, so a centre at -0.5 puts its top at height 0.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        MeshRenderer.Add(ground, MeshBuilder.Shared("box"), Color.FromHex("#6DBE5A"), new Vector3(30, 1, 6));
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Shape " + i);
            go.transform.position = new Vector3(1 + i * 3, 1f, 0);
            MeshRenderer.Add(go, MeshBuilder.Shared(i == 1 ? "sphere" : "box"), Color.FromHex(Items[i].color), Vector3.One * 1.4f);
            // The speeds come out as 25, 45 and 65, so the three shapes turn visibly out of step.
            go.AddComponent<Spinner>().speed = 25 + 20 * i;
        }

        var hud = UIFactory.Canvas("HUD", 0);
        // The controller builds under its own transform, so it must sit on the canvas object
        // itself.
        hud.gameObject.AddComponent<DemoUiController>();
        var popups = UIFactory.Canvas("Popups", 10);
        popups.gameObject.AddComponent<DemoPopup>();
    }

    /// <summary>The catalogue panel on the left: title, tabs, a scroll grid of cards, and the slide tab.</summary>
    internal static RectTransform BuildCatalogue(Transform canvas, out RectTransform arrow)
    {
        var panel = UIFactory.Panel(canvas, "Catalogue").rectTransform;
        panel.anchorMin = new Vector2(0, 0); panel.anchorMax = new Vector2(0, 1); panel.pivot = new Vector2(0, 0.5f);
        // The anchors span the canvas height, so the Y size is relative: the panel is 200 shorter
        // than the canvas. Moved down by 40, it leaves 140 free above and 60 below; a canvas 1080
        // high gives a panel of 880.
        panel.sizeDelta = new Vector2(420, -200); panel.anchoredPosition = new Vector2(20, -40);

        var title = UIFactory.Label(panel.transform, "Title", "Catalogue", 44, TextAnchor.MiddleLeft);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.anchorMin = new Vector2(0, 1); title.rectTransform.anchorMax = new Vector2(1, 1); title.rectTransform.pivot = new Vector2(0.5f, 1);
        // Width is again relative to the panel, 420 - 48 = 372. The title covers 20 to 90 below
        // the panel's top, just clear of the tabs, which start at 96.
        title.rectTransform.sizeDelta = new Vector2(-48, 70); title.rectTransform.anchoredPosition = new Vector2(0, -20);

        var tabs = UIFactory.Create("Tabs", panel.transform);
        tabs.anchorMin = new Vector2(0, 1); tabs.anchorMax = new Vector2(1, 1); tabs.pivot = new Vector2(0.5f, 1);
        // The row is 420 - 40 = 380 wide, exactly four buttons of 86 and three gaps of 12. A fifth
        // tab needs smaller buttons or a wider panel.
        tabs.sizeDelta = new Vector2(-40, 96); tabs.anchoredPosition = new Vector2(0, -96);
        var row = tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12; row.childAlignment = TextAnchor.MiddleCenter;
        UiIcon[] tabIcons = { UiIcon.Star, UiIcon.ArrowRight, UiIcon.Plus, UiIcon.Settings };
        string[] tabNames = { "Humans", "Guns", "Explosives", "Tools" };
        // Icons and names are paired by index, so both arrays must have the same length. The first
        // tab is coloured as the chosen one; the buttons have no callback.
        for (int i = 0; i < tabIcons.Length; i++)
            UIFactory.Button(tabs.transform, "Tab " + tabNames[i], "", tabIcons[i], null, Color.FromHex(i == 0 ? "#F2B134" : "#5C6B7A"), new Vector2(86, 86));

        var scrollHolder = UIFactory.Create("List", panel.transform);
        scrollHolder.anchorMin = Vector2.Zero; scrollHolder.anchorMax = Vector2.One;
        // The tabs end 96 + 96 = 192 below the top, so an inset of 204 leaves a gap of 12. The
        // side insets leave 420 - 32 = 388 for the list.
        scrollHolder.offsetMin = new Vector2(16, 16); scrollHolder.offsetMax = new Vector2(-16, -204);
        var sr = UIFactory.ScrollView(scrollHolder.transform, "Scroll");
        sr.rectTransform.Stretch();
        var grid = sr.content!.gameObject.AddComponent<GridLayoutGroup>();
        // Two cells of 182, one gap of 12 and a padding of 6 on each side add up to the list's
        // 388.
        grid.cellSize = new Vector2(182, 200); grid.spacing = new Vector2(12, 12);
        grid.constraint = GridConstraint.FixedColumnCount; grid.constraintCount = 2;
        grid.padding = RectOffset.All(6); grid.childAlignment = TextAnchor.UpperCenter;
        foreach (var (name, icon, color) in Items) BuildCard(sr.content.transform, name, icon, Color.FromHex(color));

        // The slide tab sticks out of the panel's right edge.
        var tab = UIFactory.Button(panel.transform, "Slide", "", UiIcon.ArrowLeft, null, Color.FromHex("#2B2D42"), new Vector2(64, 140));
        // Anchored to the middle of the right edge with its pivot on its own left side, the tab
        // lies outside the panel. As a child of the panel it travels along when the panel slides.
        tab.rectTransform.anchorMin = tab.rectTransform.anchorMax = new Vector2(1, 0.5f);
        tab.rectTransform.pivot = new Vector2(0, 0.5f);
        tab.rectTransform.anchoredPosition = new Vector2(4, 0);
        // Hands out the icon rather than the tab, so the controller can turn the arrow without
        // turning the button around it.
        arrow = tab.transform.Find("Icon")!.gameObject.GetComponent<RectTransform>()!;
        return panel;
    }

    private static void BuildCard(Transform parent, string name, UiIcon icon, Color color)
    {
        var card = UIFactory.Create("Card " + name, parent);
        var bg = card.gameObject.AddComponent<Image>();
        bg.color = Color.FromHex("#EEF2F6"); bg.cornerRadius = 22; bg.shadowSize = 6; bg.shadowOffset = new Vector2(0, -3);
        card.gameObject.AddComponent<Button>().targetGraphic = bg;
        var disc = UIFactory.Create("Disc", card.transform).Place(new Vector2(0.5f, 1), new Vector2(110, 110), new Vector2(0, -16));
        var d = disc.gameObject.AddComponent<Image>();
        // The disc and its icon ignore the pointer, so a press on them reaches the card, whose
        // background is the button's target graphic.
        d.color = color; d.cornerRadius = 55; d.raycastTarget = false;
        var ic = UIFactory.Create("Icon", disc.transform).Stretch(22).gameObject.AddComponent<Image>();
        ic.sprite = Sprite.FromIcon(icon); ic.raycastTarget = false;
        var label = UIFactory.Label(card.transform, "Label", name, 30, TextAnchor.MiddleCenter);
        label.rectTransform.anchorMin = new Vector2(0, 0); label.rectTransform.anchorMax = new Vector2(1, 0); label.rectTransform.pivot = new Vector2(0.5f, 0);
        // The label covers 10 to 66 above the card's bottom. The disc ends 126 below the top of a
        // 200 high card, which is 74 above the bottom, so 8 stays free between them.
        label.rectTransform.sizeDelta = new Vector2(-12, 56); label.rectTransform.anchoredPosition = new Vector2(0, 10);
        // A name too wide for the 170 left in a 182 cell shrinks, down to size 18.
        label.resizeTextForBestFit = true; label.resizeTextMinSize = 18;
    }
}
