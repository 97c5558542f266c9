/*
 * Assembles the play scene's interface in code and wires it to the components that run it.
 * RegisterTemplates has to come before Build, because Build looks up the item button and group
 * holder by the addresses registered there. Build then creates the canvas, the UIGame and UIPlay
 * components and a PlayHudView, and hands them references to the widgets as it makes them. Its
 * order matters: later siblings draw over earlier ones, and resting positions are recorded once
 * widgets are placed. Tab makes one category button, while Holder and SpawnButton are the
 * factories behind the two templates.
 */
using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>Builds the play scene's interface: root panel, HUD with tabs, sliding catalogue grid, item name, command area and settings.</summary>
public static class PlayHud
{
    public const string SpawnButtonAddress = "ui/spawn button", HolderAddress = "ui/spawn holder";
    /// <summary>Left edge of the catalogue panel when shown.</summary>
    public const float ListX = 150f;
    private static readonly Color Ink = Color.FromHex("#2B2D42"), TabIdle = Color.FromHex("#5C6B7A"), TabOn = Color.FromHex("#F2B134");

    /// <summary>Names shown on the category tabs.</summary>
    public static string CategoryName(TypeObject t) => t switch
    {
        TypeObject.human => "People", TypeObject.melee => "Melee", TypeObject.gun => "Guns", TypeObject.explosive => "Explosives",
        TypeObject.builder => "Props", TypeObject.tool => "Tools", TypeObject.mechanic => "Machines", TypeObject.chemistry => "Syringes",
        TypeObject.power => "Powers", _ => "Blocks",
    };

    /// <summary>Registers the templates of item buttons and group holders.</summary>
    public static void RegisterTemplates()
    {
        // The factories are handed over as methods, so an item button or holder is made from a
        // parent on demand. The two calls below add the templates of the command strip and the
        // popups, which makes this one call enough for the whole play interface.
        Templates.Register(SpawnButtonAddress, SpawnButton, "ui");
        Templates.Register(HolderAddress, Holder, "ui");
        PlayHudCommands.RegisterTemplates();
        PlayHudPopups.RegisterTemplates();
    }

    /// <summary>Tools, powers and builder blocks are listed by the tool panel, not by a tab of their own.</summary>
    public static bool InToolPanel(TypeObject t) => ConfigSO.ListedUnlocked(t);

    /// <summary>
    /// Creates the whole interface and returns its UIGame, with uiPlay and fakeBanners already set.
    /// The config supplies the categories, and a tab is made for each one that has groups and is
    /// not listed by the tool panel.
    /// </summary>
    public static UIGame Build(MapLook look, ConfigSO config)
    {
        var canvas = UIFactory.Canvas("HUD", 0);
        var game = canvas.gameObject.AddComponent<UIGame>();
        var playRt = UIFactory.Create("Play", canvas.transform).Stretch();
        var play = playRt.gameObject.AddComponent<UIPlay>();
        game.uiPlay = play;
        play.buttonSpawnObjTemp = Templates.Get(SpawnButtonAddress);
        play.buttonHolderTemp = Templates.Get(HolderAddress);
        var view = playRt.gameObject.AddComponent<PlayHudView>();
        view.hud = play;

        // The catalogue panel slides by scrollX from its shown place.
        var list = UIFactory.Panel(playRt.transform, "Catalogue", null, 28, 0).rectTransform;
        Edge(list.GetComponent<Image>()!);
        list.anchorMin = new Vector2(0, 0); list.anchorMax = new Vector2(0, 1); list.pivot = new Vector2(0, 0.5f);
        // The anchors stretch the panel vertically, so -220 is taken off the parent's height and
        // -60 shifts the rest down: 110 + 60 leaves 170 free above and 110 - 60 leaves 50 below.
        // The tabs column uses the same two numbers to stay level with it.
        list.sizeDelta = new Vector2(play.scrollX - 20, -220); list.anchoredPosition = new Vector2(ListX, -60);
        view.listRect = list;
        // The shown position is recorded as the base that sliding is measured from, so it must be
        // read after the panel is placed.
        view.baseListPos = list.anchoredPosition;
        var grid = UIFactory.Create("Grid", list.transform).Stretch();
        play.spawnHolder = grid.gameObject;
        var title = UIFactory.Label(grid.transform, "Category", "Props", 40, TextAnchor.MiddleLeft, Ink);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.anchorMin = new Vector2(0, 1); title.rectTransform.anchorMax = new Vector2(1, 1); title.rectTransform.pivot = new Vector2(0.5f, 1);
        title.rectTransform.sizeDelta = new Vector2(-48, 64); title.rectTransform.anchoredPosition = new Vector2(0, -14);
        view.categoryTitle = title;
        var scrollHolder = UIFactory.Create("List", grid.transform);
        scrollHolder.anchorMin = Vector2.Zero; scrollHolder.anchorMax = Vector2.One;
        // The top inset of 84 clears the title, which starts 14 down and is 64 high, ending at 78.
        scrollHolder.offsetMin = new Vector2(14, 14); scrollHolder.offsetMax = new Vector2(-14, -84);
        var sr = UIFactory.ScrollView(scrollHolder.transform, "Scroll");
        sr.rectTransform.Stretch();
        var vl = sr.content!.gameObject.AddComponent<VerticalLayoutGroup>();
        vl.spacing = 10; vl.childControlWidth = true; vl.childControlHeight = true; vl.childForceExpandWidth = true; vl.childForceExpandHeight = false;
        play.contentTrans = sr.content.transform;
        var parked = UIFactory.Create("Parked", playRt.transform);
        // Being inactive, this holder keeps whatever is put under it off the screen without
        // destroying it.
        parked.gameObject.SetActive(false);
        play.adBlockHolder = parked.transform;

        // The command strip shares the panel with the grid.
        PlayHudCommands.Build(list.transform, play, view, playRt.transform);

        // Tabs column, drawn over the panel as it slides under.
        var tabs = UIFactory.Panel(playRt.transform, "Tabs", Color.FromHex("#2B2D42E6"), 30, 0).rectTransform;
        tabs.anchorMin = new Vector2(0, 0); tabs.anchorMax = new Vector2(0, 1); tabs.pivot = new Vector2(0, 0.5f);
        // The column spans 16 to 140 from the left edge, which leaves a gap of 10 before the
        // catalogue at ListX.
        tabs.sizeDelta = new Vector2(124, -220); tabs.anchoredPosition = new Vector2(16, -60);
        var col = tabs.gameObject.AddComponent<VerticalLayoutGroup>();
        col.spacing = 14; col.padding = RectOffset.All(12); col.childAlignment = TextAnchor.UpperCenter;
        UIButtonTypeObject? first = null;
        foreach (var kind in config.itemDatas)
            {
                // Count is the number of groups here, not of items, so a category whose groups are
                // all empty still gets a tab. Such a tab fails Spawnable and is passed over as the
                // opening one.
                if (kind.Value.Count == 0 || InToolPanel(kind.Key)) continue;
                var tab = Tab(tabs.transform, kind.Key, kind.Value, view);
                if (first == null && Spawnable(kind.Value)) first = tab;
            }
        // Added after the loop, so the layout group puts it below the categories. It shares the
        // tabs' component but is marked as the scroll button and is left out of view.tabs, so the
        // fallback below cannot pick it.
        var slideBtn = UIFactory.Button(tabs.transform, "Slide", "", UiIcon.ArrowLeft, null, Color.FromHex("#3E8EDE"), new Vector2(100, 100));
        var slide = slideBtn.gameObject.AddComponent<UIButtonTypeObject>();
        slide.isScrollBtn = true;
        view.arrow = slideBtn.transform.Find("Icon")?.GetComponent<RectTransform>();
        // Opens on the first category with a spawnable item, else on the first tab. With no tabs
        // at all, FirstOrDefault gives an empty tuple and the result is null.
        play.defaultSelectedBtn = first ?? view.tabs.FirstOrDefault().tab;
        view.tabsRect = tabs;
        view.baseTabs = (tabs.anchoredPosition, tabs.sizeDelta);
        view.baseList = (list.anchoredPosition, list.sizeDelta);

        // Chosen item's name, top centre.
        var namePill = UIFactory.Panel(playRt.transform, "Item Name", Color.FromHex("#FFFFFFE6"), 34, 0).rectTransform;
        Edge(namePill.GetComponent<Image>()!);
        namePill.Place(new Vector2(0.5f, 1), new Vector2(520, 84), new Vector2(0, -24));
        // The pill ignores the pointer, so its background does not take touches meant for the
        // scene behind it. The hint pill does the same.
        namePill.GetComponent<Image>()!.raycastTarget = false;
        var nameLabel = UIFactory.Label(namePill.transform, "Label", UIPlay.NothingPicked, 38, TextAnchor.MiddleCenter, Ink);
        nameLabel.fontStyle = FontStyle.Bold;
        nameLabel.rectTransform.Stretch(8);
        play.objectNameText = namePill.gameObject;

        var hintPill = UIFactory.Panel(playRt.transform, "Hint", Color.FromHex("#2B2D4299"), 25, 0).rectTransform;
        hintPill.Place(new Vector2(0.5f, 0), new Vector2(800, 54), new Vector2(150, 20));
        hintPill.GetComponent<Image>()!.raycastTarget = false;
        var hint = UIFactory.Label(hintPill.transform, "Label", "Tap to spawn  •  Drag to throw  •  Wheel to zoom", 28, TextAnchor.MiddleCenter, Color.White);
        hint.rectTransform.Stretch();

        var cam = PlayHudOptions.Option(playRt.transform, UIButtonOption.ButtonOptionType.CamFollow, "Free", "Camera").GetComponent<RectTransform>()!;
        cam.Place(new Vector2(1, 1), new Vector2(PlayHudOptions.Size, PlayHudOptions.Size), new Vector2(-160, -29));
        cam.GetComponent<Image>()!.color = Color.FromHex("#16A085");
        // Starts hidden; UIPlay gets the reference through followCamBtn.
        cam.gameObject.SetActive(false);
        play.followCamBtn = cam.gameObject;

        // The banner is drawn along the top edge; its placeholder keeps the scene from showing through at its sides.
        var banner = UIFactory.Create("Banner Placeholder", playRt.transform);
        banner.anchorMin = new Vector2(0, 1); banner.anchorMax = new Vector2(1, 1); banner.pivot = new Vector2(0.5f, 1);
        banner.sizeDelta = new Vector2(0, 0);
        var bannerBack = banner.gameObject.AddComponent<Image>();
        bannerBack.color = Color.FromHex("#2B2D42"); bannerBack.raycastTarget = false;
        banner.gameObject.SetActive(false);
        game.fakeBanners = new[] { banner };

        var hideables = PlayHudOptions.Build(playRt.transform, play, out var optionColumn);
        var toolPanel = PlayHudOptions.BuildToolPanel(playRt.transform, play);
        BackKey.Create();
        SettingsPanel.Build(canvas.transform, inPlay: true);
        PlayHudPopups.Build(canvas.transform, game);
        view.canvas = canvas;
        // Searched by name once SettingsPanel.Build has run. A null result is tolerated: both
        // lists below leave the gear out.
        var gear = canvas.transform.Find("Settings Button")?.GetComponent<RectTransform>();
        // The catalogue panel parks itself when slid out; hiding the interface hides a layer around it instead.
        var catalogueLayer = UIFactory.Create("Catalogue Layer", playRt.transform).Stretch();
        // The layer takes over the panel's sibling index before the panel moves inside it, which
        // keeps the catalogue drawn beneath the tabs. Passing false keeps the panel's local
        // placement, and since the layer fills the same area, the base positions recorded earlier
        // still hold.
        catalogueLayer.transform.SetSiblingIndex(list.transform.GetSiblingIndex());
        list.transform.SetParent(catalogueLayer.transform, false);
        // For the tool panel the parent is listed, not the panel, so hiding the interface leaves
        // the panel's own open or closed state alone.
        hideables.AddRange(new[] { catalogueLayer.gameObject, tabs.gameObject, namePill.gameObject, hintPill.gameObject, toolPanel.transform.parent!.gameObject });
        if (gear != null) hideables.Add(gear.gameObject);
        play.uiCanHides = hideables.ToArray();
        // Each entry pairs a widget with its resting position, so a shift for the banner can be
        // worked out from that and undone exactly. Widgets must therefore be in their final place
        // by now.
        foreach (var top in new[] { namePill, cam, gear, optionColumn.GetComponent<RectTransform>(), toolPanel.GetComponent<RectTransform>() })
            if (top != null) view.topItems.Add((top, top.anchoredPosition));
        // Every other button pinned to the top edge moves down with them when the banner shows.
        for (int i = 0; i < playRt.transform.childCount; i++)
        {
            var rt = playRt.transform.GetChild(i).GetComponent<RectTransform>();
            // Keeps only widgets anchored to a single point on the top edge. The tabs start at
            // anchor 0 and the hint sits at the bottom, so both are skipped, as is anything
            // stretched sideways. The search below stops those already listed, such as the name
            // pill, from being entered twice.
            if (rt == null || rt == banner || rt.anchorMin.Y < 1 || rt.anchorMax.Y < 1 || rt.anchorMin.X != rt.anchorMax.X) continue;
            bool listed = false;
            foreach (var t in view.topItems) if (t.rt == rt) { listed = true; break; }
            if (!listed) view.topItems.Add((rt, rt.anchoredPosition));
        }
        return game;
    }

    /// <summary>A thin edge in place of a soft shadow (cheaper to draw on every frame).</summary>
    private static void Edge(Image img) { img.shadowSize = 0; img.outlineWidth = 3; img.outlineColor = new Color(0.17f, 0.18f, 0.26f, 0.18f); }

    /// <summary>True when a category has an item whose template exists (what the HUD opens on).</summary>
    private static bool Spawnable(Dictionary<string, List<ItemData>> groups)
    {
        // One item with an existing template settles it; empty groups add nothing, so a category
        // without items gives false.
        foreach (var g in groups.Values)
            foreach (var item in g)
                if (Templates.Exists(WorldBoot.TemplateOf(item))) return true;
        return false;
    }

    private static UIButtonTypeObject Tab(Transform parent, TypeObject kind, Dictionary<string, List<ItemData>> groups, PlayHudView view)
    {
        string? iconAddress = null;
        // The tab borrows the picture of the first item in the first group that has any. If there
        // is none, the empty address makes IconCache return its default icon without a warning.
        foreach (var g in groups.Values) { if (g.Count > 0) { iconAddress = g[0].iconTexture; break; } }
        var b = UIFactory.Button(parent, "Tab " + kind, "", UiIcon.None, null, TabIdle, new Vector2(100, 100));
        var icon = UIFactory.Create("Icon", b.transform).Stretch(8).gameObject.AddComponent<Image>();
        icon.sprite = IconCache.Get(iconAddress ?? "");
        icon.raycastTarget = false;
        var tab = b.gameObject.AddComponent<UIButtonTypeObject>();
        tab.type = kind;
        view.tabs.Add((tab, b.GetComponent<Image>()!));
        return tab;
    }

    private static GameObject Holder(Transform? parent)
    {
        var rt = UIFactory.Create("holder", parent);
        var v = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 6; v.childControlWidth = true; v.childControlHeight = true; v.childForceExpandWidth = true; v.childForceExpandHeight = false;
        var title = UIFactory.Label(rt.transform, "Title", "", 30, TextAnchor.MiddleLeft, Color.FromHex("#5C6B7A"));
        title.fontStyle = FontStyle.Bold;
        title.gameObject.AddComponent<LayoutElement>().preferredHeight = 44;
        var row = UIFactory.Create("Row", rt.transform);
        var grid = row.gameObject.AddComponent<GridLayoutGroup>();
        // Three columns take 3 x 118 + 2 x 10 = 374 across. The row's preferred height of 138
        // below covers one line of cells, and each further line takes 148 with its spacing.
        grid.cellSize = new Vector2(118, 138); grid.spacing = new Vector2(10, 10);
        grid.constraint = GridConstraint.FixedColumnCount; grid.constraintCount = 3;
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 138;
        return rt.gameObject;
    }

    private static GameObject SpawnButton(Transform? parent)
    {
        var rt = UIFactory.Create("item", parent);
        rt.sizeDelta = new Vector2(118, 138);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = Color.FromHex("#EEF2F6"); bg.cornerRadius = 20; Edge(bg);
        rt.gameObject.AddComponent<Button>().targetGraphic = bg;
        var icon = UIFactory.Create("Icon", rt.transform).Place(new Vector2(0.5f, 1), new Vector2(96, 96), new Vector2(0, -6)).gameObject.AddComponent<Image>();
        icon.raycastTarget = false; icon.preserveAspect = true;
        var label = UIFactory.Label(rt.transform, "Label", "", 20, TextAnchor.MiddleCenter, Color.FromHex("#2B2D42"));
        label.rectTransform.anchorMin = new Vector2(0, 0); label.rectTransform.anchorMax = new Vector2(1, 0); label.rectTransform.pivot = new Vector2(0.5f, 0);
        label.rectTransform.sizeDelta = new Vector2(-8, 34); label.rectTransform.anchoredPosition = new Vector2(0, 4);
        // A long name shrinks from 20 down to 14 to fit its box.
        label.resizeTextForBestFit = true; label.resizeTextMinSize = 14;
        // The lock shades only the picture, so the item's name below stays readable.
        var lockRt = UIFactory.Create("Lock", rt.transform);
        // 0.27 of the height of 138 is about 37, roughly where the label's box ends (4 + 34 = 38).
        // The lock is created after the icon so that it draws over it.
        lockRt.anchorMin = new Vector2(0, 0.27f); lockRt.anchorMax = Vector2.One; lockRt.sizeDelta = Vector2.Zero;
        var shade = lockRt.gameObject.AddComponent<Image>();
        // The shade, badge and lock picture ignore the pointer, so a press on a locked item still
        // reaches the button underneath.
        shade.color = new Color(0.17f, 0.18f, 0.26f, 0.55f); shade.cornerRadius = 20; shade.raycastTarget = false;
        var badge = UIFactory.Create("Badge", lockRt.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(56, 56), new Vector2(0, 12));
        var bimg = badge.gameObject.AddComponent<Image>();
        bimg.color = Color.FromHex("#F2B134"); bimg.cornerRadius = 28; bimg.raycastTarget = false;
        var lk = UIFactory.Create("Icon", badge.transform).Stretch(11).gameObject.AddComponent<Image>();
        lk.sprite = Sprite.FromIcon(UiIcon.Lock); lk.color = Color.White; lk.raycastTarget = false;
        var ad = UIFactory.Label(lockRt.transform, "Ad", "Watch ad", 18, TextAnchor.MiddleCenter, Color.White);
        ad.fontStyle = FontStyle.Bold;
        ad.rectTransform.anchorMin = new Vector2(0, 0); ad.rectTransform.anchorMax = new Vector2(1, 0); ad.rectTransform.pivot = new Vector2(0.5f, 0);
        ad.rectTransform.sizeDelta = new Vector2(0, 24); ad.rectTransform.anchoredPosition = new Vector2(0, 2);
        var b = rt.gameObject.AddComponent<UIButtonSpawnObject>();
        // Points at the root of the lock, so switching this one object shows or hides shade, badge
        // and caption together.
        b.adsObj = lockRt.gameObject;
        var v = rt.gameObject.AddComponent<SpawnButtonView>();
        v.button = b; v.back = bg; v.icon = icon; v.label = label;
        return rt.gameObject;
    }
}
