namespace Sandbox.Engine.Interface.Layout;

/// <summary>Preferred and flexible sizes of UI elements, as layout groups and size fitters see them.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Preferred width: a layout element's value, else the content of a layout group or graphic (text extent,
    /// sprite size), else the element's own authored width.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rt)
    {
        var go = rt.gameObject;
        var le = go.GetComponent<LayoutElement>();
        float min = le != null ? le.minWidth : -1;
        if (le != null && le.preferredWidth >= 0) return MathF.Max(min, le.preferredWidth);
        var lg = go.GetComponent<LayoutGroup>();
        if (lg != null && lg.enabled) return MathF.Max(min, lg.CalcPreferredWidth(rt));
        var text = go.GetComponent<Text>();
        if (text != null && text.enabled) return MathF.Max(min, text.PreferredWidth());
        return MathF.Max(min, rt.sizeDelta.X);
    }

    /// <summary>Preferred height when the element is <paramref name="width"/> wide (text wraps, grids reflow).</summary>
    public static float GetPreferredHeight(RectTransform rt, float width)
    {
        var go = rt.gameObject;
        var le = go.GetComponent<LayoutElement>();
        float min = le != null ? le.minHeight : -1;
        if (le != null && le.preferredHeight >= 0) return MathF.Max(min, le.preferredHeight);
        var lg = go.GetComponent<LayoutGroup>();
        if (lg != null && lg.enabled) return MathF.Max(min, lg.CalcPreferredHeight(rt, width));
        var text = go.GetComponent<Text>();
        if (text != null && text.enabled) return MathF.Max(min, text.PreferredHeight(width));
        return MathF.Max(min, rt.sizeDelta.Y);
    }

    /// <summary>Flexible share on an axis (0 = x): the layout element's value, else 0.</summary>
    public static float GetFlexible(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le == null) return 0;
        return MathF.Max(0, axis == 0 ? le.flexibleWidth : le.flexibleHeight);
    }

    /// <summary>True when a layout group should place this child.</summary>
    internal static bool TakesPart(RectTransform child)
    {
        if (!child.gameObject.activeSelf) return false;
        var le = child.gameObject.GetComponent<LayoutElement>();
        return le == null || !le.ignoreLayout;
    }
}
