using System.Numerics;

namespace Sandbox.Engine.Interface.Core;

/// <summary>Builds common UI pieces in the theme's colours: canvases, rounded panels, labels, icon buttons, scroll lists.</summary>
public static class UIFactory
{
    /// <summary>The running engine's theme (the default theme when none runs).</summary>
    public static UITheme Theme => UIModule.Instance?.Theme ?? UITheme.Default;

    /// <summary>Panel fill used by default.</summary>
    public static Color PanelColor { get => Theme.panel; set => Theme.panel = value; }
    public static Color ButtonColor { get => Theme.button; set => Theme.button = value; }
    public static Color TextColor { get => Theme.text; set => Theme.text = value; }
    public static Color ButtonTextColor { get => Theme.buttonText; set => Theme.buttonText = value; }

    /// <summary>A new UI object (with a rectangle transform) under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A root canvas scaled from 1920x1080 (matching the window height) at a sorting order.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static Image Panel(Transform parent, string name, Color? color = null, float radius = 28, float shadow = 18)
    {
        var img = Create(name, parent).gameObject.AddComponent<Image>();
        img.color = color ?? PanelColor;
        img.cornerRadius = radius;
        img.shadowSize = shadow;
        return img;
    }

    /// <summary>A full-window dimming layer that also blocks the pointer from reaching what lies below.</summary>
    public static Image Overlay(Transform parent, string name, Color? color = null)
    {
        var img = Create(name, parent).Stretch().gameObject.AddComponent<Image>();
        img.color = color ?? new Color(0, 0, 0, 0.45f);
        return img;
    }

    /// <summary>A text label that fills its rectangle.</summary>
    public static Text Label(Transform parent, string name, string text, float size = 36, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Create(name, parent).gameObject.AddComponent<Text>();
        t.text = text; t.fontSize = size; t.alignment = align; t.color = color ?? TextColor;
        return t;
    }

    /// <summary>A rounded button with an optional icon and caption; <paramref name="onClick"/> is added to its click event.</summary>
    public static Button Button(Transform parent, string name, string caption, UiIcon icon = UiIcon.None, Action? onClick = null, Color? color = null, Vector2? size = null)
        => Button(parent, name, caption, icon == UiIcon.None ? null : Sprite.FromIcon(icon), onClick, color, size);

    /// <summary>A rounded button with an optional icon sprite and caption; <paramref name="onClick"/> is added to its click event.</summary>
    public static Button Button(Transform parent, string name, string caption, Sprite? icon, Action? onClick = null, Color? color = null, Vector2? size = null)
    {
        var rt = Create(name, parent);
        rt.sizeDelta = size ?? new Vector2(caption.Length > 0 ? 280 : 120, 120);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = color ?? ButtonColor;
        bg.cornerRadius = 26; bg.shadowSize = 10; bg.shadowOffset = new Vector2(0, -5);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        float iconSize = MathF.Min(rt.sizeDelta.Y * 0.56f, 72);
        if (icon != null)
        {
            var irt = Create("Icon", rt.transform);
            var img = irt.gameObject.AddComponent<Image>();
            img.sprite = icon;
            img.color = ButtonTextColor;
            img.raycastTarget = false;
            if (caption.Length == 0) irt.Place(new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize));
            else irt.Place(new Vector2(0, 0.5f), new Vector2(iconSize, iconSize), new Vector2(24, 0));
        }
        if (caption.Length > 0)
        {
            var label = Label(rt.transform, "Label", caption, 38, TextAnchor.MiddleCenter, ButtonTextColor);
            label.fontStyle = FontStyle.Bold;
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            label.rectTransform.Stretch();
            if (icon != null) label.rectTransform.offsetMin = new Vector2(iconSize + 30, 0);
        }
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// A clipped scroll view filling <paramref name="parent"/>'s rectangle: viewport (masked) and a content object
    /// anchored to the top that grows with its children (give the content a layout group).
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, bool vertical = true)
    {
        var rt = Create(name, parent);
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.Clear; // catches drags and the wheel between items
        var sr = rt.gameObject.AddComponent<ScrollRect>();
        sr.vertical = vertical; sr.horizontal = !vertical;
        var vp = Create("Viewport", rt.transform).Stretch();
        vp.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var content = Create("Content", vp.transform);
        if (vertical) { content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1); content.sizeDelta = new Vector2(0, 0); }
        else { content.anchorMin = new Vector2(0, 0); content.anchorMax = new Vector2(0, 1); content.pivot = new Vector2(0, 0.5f); content.sizeDelta = new Vector2(0, 0); }
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = vertical ? FitMode.Unconstrained : FitMode.PreferredSize;
        fit.verticalFit = vertical ? FitMode.PreferredSize : FitMode.Unconstrained;
        sr.content = content;
        return sr;
    }

    /// <summary>A horizontal bar that fills from the left (loading and health bars).</summary>
    public static Image ProgressBar(Transform parent, string name, Color fill, Color? back = null)
    {
        var rt = Create(name, parent);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = back ?? new Color(0, 0, 0, 0.25f);
        bg.cornerRadius = 18;
        var frt = Create("Fill", rt.transform).Stretch(4);
        var f = frt.gameObject.AddComponent<Image>();
        f.color = fill; f.cornerRadius = 14; f.type = ImageType.Filled; f.fillMethod = FillMethod.Horizontal; f.fillAmount = 0;
        f.raycastTarget = false;
        return f;
    }
}
