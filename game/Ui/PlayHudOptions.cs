/*
 * Builds the option buttons of the play HUD and the panel that lists tools and powers. Option
 * makes a single button, and Build uses it for the column as well as for the help and hide buttons
 * beside it. BuildToolPanel works independently of Build and makes its two tabs through Tab. No
 * click handlers are attached here: the UIButtonOption, UIToolTabButton and UITool components are
 * given the references and types they work with. BuildToolPanel also looks up the spawn button
 * template by address, so that has to be registered beforehand for the list to get its first item.
 */
using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>Builds the option buttons down the right edge, the hide and help buttons along the top and the tool panel.</summary>
public static class PlayHudOptions
{
    private static readonly Color Ink = Color.FromHex("#2B2D42");
    /// <summary>Side of an option button.</summary>
    public const float Size = 100f;

    /// <summary>One option button: background, child 0 the icon, a caption under it.</summary>
    public static UIButtonOption Option(Transform parent, UIButtonOption.ButtonOptionType type, string caption, string icon, string onIcon = "", string onCaption = "")
    {
        var rt = UIFactory.Create("Option " + type, parent);
        rt.sizeDelta = new Vector2(Size, Size);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = HudContent.Current.Background("ui/option", Ink);
        bg.cornerRadius = 24; bg.shadowSize = 8; bg.shadowOffset = new Vector2(0, -4);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        // Must stay the first child created, since the icon is expected at child index 0. It
        // covers 12 to 64 units from the top, and the caption below fills 64 to 94 of the 100-unit
        // button, so enlarging either makes them overlap.
        var img = UIFactory.Create("Icon", rt.transform).Place(new Vector2(0.5f, 1), new Vector2(52, 52), new Vector2(0, -12)).gameObject.AddComponent<Image>();
        img.sprite = UiSprites.Icon(icon); img.color = Color.White; img.raycastTarget = false;
        var label = UIFactory.Label(rt.transform, "Label", caption, 20, TextAnchor.MiddleCenter, Color.White);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.anchorMin = new Vector2(0, 0); label.rectTransform.anchorMax = new Vector2(1, 0); label.rectTransform.pivot = new Vector2(0.5f, 0);
        label.rectTransform.sizeDelta = new Vector2(-6, 30); label.rectTransform.anchoredPosition = new Vector2(0, 6);
        var o = rt.gameObject.AddComponent<UIButtonOption>();
        o.optionType = type; o.button = button;
        o.caption = caption; o.onCaption = onCaption; o.label = label;
        // The sprite addresses are set only for options with a second icon. Pause gets "icon/Play"
        // as activedSprite and "icon/Pause" as normalSprite, while Time passes no onIcon and
        // leaves both as they were.
        if (onIcon.Length > 0) { o.activedSprite = "icon/" + onIcon; o.normalSprite = "icon/" + icon; }
        return o;
    }

    /// <summary>The right-edge column and the top buttons; returns the objects the hide button hides.</summary>
    public static List<GameObject> Build(Transform play, UIPlay hud, out GameObject column)
    {
        var hideables = new List<GameObject>();
        var col = UIFactory.Create("Options", play);
        col.anchorMin = col.anchorMax = col.pivot = new Vector2(1, 1);
        // Seven rows of 100 plus 12 spacing give 784 units. The 7 has to match the number of Add
        // calls below, or the column's rectangle no longer fits its buttons.
        col.sizeDelta = new Vector2(Size, 7 * (Size + 12));
        // The top buttons end at 29 + 100 = 129 units from the top, so starting at 168 keeps the
        // column 39 units clear of them.
        col.anchoredPosition = new Vector2(-28, -168);
        var v = col.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 12; v.childControlWidth = true; v.childControlHeight = true; v.childForceExpandWidth = true; v.childForceExpandHeight = false;
        // The layout group controls child heights, so the size set in Option does not decide them.
        // The LayoutElement states the height of 100 instead; a button added without it would be
        // sized from its content.
        void Add(UIButtonOption.ButtonOptionType t, string c, string i, string on = "", string onCaption = "")
            => Option(col.transform, t, c, i, on, onCaption).gameObject.AddComponent<LayoutElement>().preferredHeight = Size;
        Add(UIButtonOption.ButtonOptionType.Pause, "Pause", "Pause", "Play", "Play");
        Add(UIButtonOption.ButtonOptionType.Time, "Slow", "SlowMotion");
        Add(UIButtonOption.ButtonOptionType.AttackAll, "Fight", "Swords");
        Add(UIButtonOption.ButtonOptionType.Tool, "Tools", "Wrench");
        Add(UIButtonOption.ButtonOptionType.BuilderMode, "Build", "Brick");
        Add(UIButtonOption.ButtonOptionType.DeleteOne, "Delete", "Trash");
        Add(UIButtonOption.ButtonOptionType.DeleteAll, "Clear", "Broom");
        column = col.gameObject;
        hideables.Add(col.gameObject);

        var help = Option(play, UIButtonOption.ButtonOptionType.Tutorial, "Help", "Question");
        // Offsets count from the right edge: help covers 296 to 396 and hide begins at 418,
        // leaving 22 units between them.
        help.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(Size, Size), new Vector2(-296, -29));
        hideables.Add(help.gameObject);
        // Kept out of the returned list on purpose of use: it must stay on screen to bring the
        // interface back. Both icons are "Eye", so only the caption changes, from "Hide" to
        // "Show".
        var hide = Option(play, UIButtonOption.ButtonOptionType.HideUI, "Hide", "Eye", "Eye", "Show");
        hide.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(Size, Size), new Vector2(-418, -29));
        return hideables;
    }

    /// <summary>The tool panel on the left of the option column: title, tabs for tools and powers, a list of items.</summary>
    public static UITool BuildToolPanel(Transform play, UIPlay hud)
    {
        // The panel opens and closes itself; hiding the interface hides its layer instead.
        var layer = UIFactory.Create("Tool Layer", play).Stretch();
        var panelImg = UIFactory.Panel(layer.transform, "Tool Panel", null, 28, 12);
        panelImg.shadowSize = 0; panelImg.outlineWidth = 3; panelImg.outlineColor = new Color(0.17f, 0.18f, 0.26f, 0.18f);
        var rt = panelImg.rectTransform;
        // The option column covers 28 to 128 units from the right edge, so an offset of 146 leaves
        // 18 units between it and the panel.
        rt.Place(new Vector2(1, 1), new Vector2(430, 700), new Vector2(-146, -160));
        var tool = rt.gameObject.AddComponent<UITool>();
        tool.hideOnAwake = true;
        var title = UIFactory.Label(rt.transform, "Title", "Tool", 40, TextAnchor.MiddleLeft, Ink);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.anchorMin = new Vector2(0, 1); title.rectTransform.anchorMax = new Vector2(1, 1); title.rectTransform.pivot = new Vector2(0, 1);
        title.rectTransform.sizeDelta = new Vector2(-40, 64); title.rectTransform.anchoredPosition = new Vector2(22, -12);
        tool.nameText = title;
        var tabs = UIFactory.Create("Tabs", rt.transform);
        tabs.anchorMin = new Vector2(0, 1); tabs.anchorMax = new Vector2(1, 1); tabs.pivot = new Vector2(0.5f, 1);
        tabs.sizeDelta = new Vector2(-28, 70); tabs.anchoredPosition = new Vector2(0, -82);
        var h = tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 12; h.childControlWidth = true; h.childControlHeight = true; h.childForceExpandWidth = true; h.childForceExpandHeight = true;
        tool.tabBtnHolder = tabs.gameObject;
        // Both tabs point at the same UITool and differ in their TypeObject. The panel has to
        // exist before them because Tab stores it.
        tool.tabBtns = new[] { Tab(tabs.transform, "Tools", "Wrench", TypeObject.tool, tool), Tab(tabs.transform, "Powers", "Bolt", TypeObject.power, tool) };

        var area = UIFactory.Create("List", rt.transform);
        area.anchorMin = Vector2.Zero; area.anchorMax = Vector2.One;
        // The tab row ends at 82 + 70 = 152 units from the top, so the list starts 14 below it. A
        // taller title or tab row needs this offset raised as well.
        area.offsetMin = new Vector2(14, 14); area.offsetMax = new Vector2(-14, -166);
        var sr = UIFactory.ScrollView(area.transform, "Scroll");
        sr.rectTransform.Stretch();
        var grid = sr.content!.gameObject.AddComponent<GridLayoutGroup>();
        // Three columns take 3 * 118 + 2 * 12 = 378 units of the 402 that remain between the
        // 14-unit side margins, so a fourth column would not fit.
        grid.cellSize = new Vector2(118, 138); grid.spacing = new Vector2(12, 12);
        grid.constraint = GridConstraint.FixedColumnCount; grid.constraintCount = 3;
        tool.holder = sr.content.transform;
        tool.itemTemp = Templates.Get(PlayHud.SpawnButtonAddress);
        // Puts one inactive item into tool.items from the start. If the template is missing, the
        // null checks carry through and the panel is still built, with nothing added to items.
        var first = tool.itemTemp?.Instantiate(tool.holder);
        var b0 = first?.GetComponent<UIButtonSpawnObject>();
        if (b0 != null) { b0.gameObject.SetActive(false); tool.items.Add(b0); }
        hud.uiTool = tool;
        return tool;
    }

    /// <summary>
    /// Makes one tab button. It passes null as the click action and instead gives the
    /// UIToolTabButton its type and its panel.
    /// </summary>
    private static UIToolTabButton Tab(Transform parent, string caption, string icon, TypeObject type, UITool tool)
    {
        var b = UIFactory.Button(parent, "Tab " + caption, caption, UiSprites.Icon(icon), null, HudContent.Current.Background("ui/tab", Color.FromHex("#5C6B7A")), new Vector2(190, 70));
        // Passing true includes texts on inactive children, so the caption gets the size even if
        // its object is switched off.
        foreach (var t in b.GetComponentsInChildren<Text>(true)) t.fontSize = 28;
        var tab = b.gameObject.AddComponent<UIToolTabButton>();
        tab.bg = b.GetComponent<Image>(); tab.type = type; tab.uiTool = tool;
        return tab;
    }
}
