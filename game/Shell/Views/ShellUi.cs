using System.Numerics;

namespace Sandbox.Game.Shell.Views;

/// <summary>Shared pieces of the shell's screens: their canvases and draw orders, gradients, pixel placement, cached numbers.</summary>
public static class ShellUi
{
    /// <summary>Canvas orders: the loading screen and stand-in menus under everything, then the scene-switch veil, ads, the error screen.</summary>
    public const int ScreenOrder = 0, LoaderOrder = 800, AdOrder = 900, ErrorOrder = 1000;

    public static readonly Color Ink = Color.FromHex("#3A3A4A");
    public static readonly Color Orange = Color.FromHex("#FFB52E");

    private static readonly string[] percents = MakeNumbers(101, "%");
    private static readonly string[] seconds = MakeNumbers(100, " s");

    /// <summary>Turns a root object into a full-window canvas scaled from 1920x1080 (matching the window height).</summary>
    public static Canvas MakeCanvas(GameObject go, int order)
    {
        if (go.GetComponent<RectTransform>() == null) go.AddComponent<RectTransform>();
        if (go.GetComponent<CanvasScaler>() == null) go.AddComponent<CanvasScaler>();
        var c = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A full-window layer that takes every press, so nothing below it (game, HUD) sees the pointer.</summary>
    public static Image Blocker(Transform parent, string name, Color color)
    {
        var img = UIFactory.Overlay(parent, name, color);
        img.raycastTarget = true;
        return img;
    }

    /// <summary>A small vertical gradient texture, stretched smoothly over any rectangle.</summary>
    public static Sprite VerticalGradient(Color top, Color bottom, string name, int rows = 64)
    {
        var px = new byte[2 * rows * 4];
        for (int y = 0; y < rows; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(rows - 1));
            for (int x = 0; x < 2; x++)
            {
                int i = (y * 2 + x) * 4;
                px[i] = (byte)(Math.Clamp(c.r, 0, 1) * 255); px[i + 1] = (byte)(Math.Clamp(c.g, 0, 1) * 255);
                px[i + 2] = (byte)(Math.Clamp(c.b, 0, 1) * 255); px[i + 3] = (byte)(Math.Clamp(c.a, 0, 1) * 255);
            }
        }
        return Sprite.FromPixels(2, rows, px, name);
    }

    /// <summary>Places an element over a window-pixel rectangle of a canvas with the given pixels per unit.</summary>
    public static void PlacePixels(RectTransform rt, ScreenRect r, float scale)
    {
        if (!(scale > 0)) scale = 1f;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(r.x / scale, -r.y / scale);
        rt.sizeDelta = new Vector2(r.w / scale, r.h / scale);
    }

    /// <summary>"0%".."100%" without building a string each frame.</summary>
    public static string Percent(float fill) => percents[Math.Clamp((int)(fill * 100), 0, 100)];

    /// <summary>"0 s".."99 s" without building a string each frame.</summary>
    public static string Seconds(double s) => seconds[(int)Math.Clamp(Math.Ceiling(s), 0, seconds.Length - 1)];

    /// <summary>A label placed by anchors (fractions of the parent), with its pivot at <paramref name="pivot"/>.</summary>
    public static Text Label(Transform parent, string name, string text, float size, TextAnchor align, Color color,
        Vector2 anchor, Vector2 pivot, Vector2 boxSize, Vector2 position = default, bool bold = false)
    {
        var t = UIFactory.Label(parent, name, text, size, align, color);
        var rt = t.rectTransform;
        rt.anchorMin = rt.anchorMax = anchor; rt.pivot = pivot;
        rt.sizeDelta = boxSize; rt.anchoredPosition = position;
        if (bold) t.fontStyle = FontStyle.Bold;
        return t;
    }

    /// <summary>A rounded shape at an anchor point (no hits).</summary>
    public static Image Shape(Transform parent, string name, Color color, Vector2 anchor, Vector2 pivot, Vector2 size, float radius, float shadow = 0)
    {
        var rt = UIFactory.Create(name, parent);
        rt.anchorMin = rt.anchorMax = anchor; rt.pivot = pivot; rt.sizeDelta = size;
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color; img.cornerRadius = radius; img.raycastTarget = false;
        if (shadow > 0) { img.shadowSize = shadow; img.shadowOffset = new Vector2(0, -shadow * 0.4f); img.shadowColor = new Color(0, 0, 0, 0.22f); }
        return img;
    }

    private static string[] MakeNumbers(int count, string suffix)
    {
        var a = new string[count];
        for (int i = 0; i < count; i++) a[i] = i + suffix;
        return a;
    }
}
