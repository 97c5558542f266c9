/*
 * Walks a canvas tree from the root down, leaving each element's rectangle, matrices and inherited
 * group state on its RectTransform. LayoutCanvas sets up the root, then Visit records an element,
 * queues its graphics, lets its layout group arrange the children, and calls PlaceChild and itself
 * for each active child. Parents must be finished first, because children are sized from the
 * parent's rectangle and the values its group wrote. The draw list therefore holds parents before
 * children and siblings in order, so later entries lie on top.
 */
using System.Numerics;

namespace Sandbox.Engine.Interface.Core;

/// <summary>Places every element of a canvas (anchors, layout groups, size fitters, scroll clamping) and builds its draw list.</summary>
internal static class UILayoutPass
{
    public static void LayoutCanvas(Canvas c, float screenW, float screenH)
    {
        var rt = c.rectTransform;
        float s = c.ComputeScale(screenW, screenH);
        // The negated test also catches NaN, which would otherwise spread through the division
        // below into the whole tree.
        if (!(s > 0) || !float.IsFinite(s)) s = 1f;
        c.scaleFactor = s;
        var size = new Vector2(screenW / s, screenH / s);
        rt.rectValue = new Rect(-size * 0.5f, size);
        // Scales first, then moves the origin to the window centre; -s turns y up into y down. At
        // 1920x1080 and s = 1, canvas point (0, 100) lands on pixel (960, 440).
        var world = Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(screenW * 0.5f, screenH * 0.5f);
        c.drawList.Clear();
        Visit(rt, world, c, 1f, true, true, default, false);
    }

    private static void Visit(RectTransform rt, Matrix3x2 world, Canvas canvas, float alpha, bool interactable, bool blocks, Rect clip, bool hasClip)
    {
        rt.world = world;
        // A scale of 0 on an axis makes the matrix singular, so identity stands in to keep
        // ScreenToLocal finite.
        if (!Matrix3x2.Invert(world, out rt.inverse)) rt.inverse = Matrix3x2.Identity;
        rt.laidOut = true;
        rt.canvasRef = canvas;
        rt.screenBounds = Bounds(rt.rectValue, world);

        var go = rt.gameObject;
        var comps = go.AllComponents;
        Mask? mask = null;
        LayoutGroup? group = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed) continue;
            if (comp is CanvasGroup g)
            {
                // These parameters are copies, so a change reaches this element and its
                // descendants but not its siblings. An inherited alpha of 0.5 with a group alpha
                // of 0.5 gives 0.25.
                if (g.ignoreParentGroups) { alpha = g.alpha; interactable = g.interactable; blocks = g.blocksRaycasts; }
                else { alpha *= g.alpha; interactable &= g.interactable; blocks &= g.blocksRaycasts; }
            }
            else if (comp is Mask m) mask = m;
            else if (comp is LayoutGroup lg && lg.enabled) group = lg;
        }
        rt.groupAlpha = alpha; rt.groupInteractable = interactable; rt.groupBlocks = blocks;
        rt.clip = clip; rt.hasClip = hasClip;

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || gr.IsDestroyed || !gr.enabled) continue;
            if (mask != null && !mask.showMaskGraphic) continue;
            gr.drawAlpha = alpha; gr.drawClip = clip; gr.drawClipped = hasClip;
            if (gr is Text t) t.LayoutForRect();
            canvas.drawList.Add(gr);
        }

        if (mask != null)
        {
            // Narrowed only after this object's own graphics took the old clip, so a mask limits
            // its children, not itself. A rotated mask clips to its upright bounding box.
            clip = hasClip ? Rect.Intersect(clip, rt.screenBounds) : rt.screenBounds;
            hasClip = true;
        }

        var tr = rt.transform;
        int n = tr.childCount;
        for (int i = 0; i < n; i++)
        {
            // Reset before Arrange, so a child no longer driven by an enabled group falls back to
            // its own anchors and size.
            var crt = tr.GetChild(i).gameObject.GetComponent<RectTransform>();
            if (crt != null) { crt.drivenPosition = crt.drivenWidth = crt.drivenHeight = false; }
        }
        group?.Arrange(rt);

        for (int i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            var crt = child.gameObject.GetComponent<RectTransform>();
            if (crt == null) continue;
            var local = PlaceChild(crt, rt.rectValue);
            Visit(crt, local * world, canvas, alpha, interactable, blocks, clip, hasClip);
        }
    }

    /// <summary>Works out a child's rectangle inside its parent's and returns its local matrix.</summary>
    internal static Matrix3x2 PlaceChild(RectTransform c, Rect parent)
    {
        var pSize = parent.size;
        var span = c.anchorMax - c.anchorMin;
        var fitter = c.gameObject.GetComponent<ContentSizeFitter>();
        if (fitter != null)
        {
            // The anchor span is added back below, so it is subtracted here: preferred 300 in a
            // 200 wide parent with span 1 stores sizeDelta.X = 100.
            if (fitter.horizontalFit == FitMode.PreferredSize && !c.drivenWidth)
                c.sizeDelta.X = LayoutUtility.GetPreferredWidth(c) - span.X * pSize.X;
            if (fitter.verticalFit == FitMode.PreferredSize && !c.drivenHeight)
            {
                // Height is requested for the width just settled, so the horizontal fit has to run
                // first.
                float w = c.drivenWidth ? c.drivenSize.X : span.X * pSize.X + c.sizeDelta.X;
                c.sizeDelta.Y = LayoutUtility.GetPreferredHeight(c, w) - span.Y * pSize.Y;
            }
        }
        var size = span * pSize + c.sizeDelta;
        if (c.drivenWidth) size.X = c.drivenSize.X;
        if (c.drivenHeight) size.Y = c.drivenSize.Y;
        size = Vector2.Max(size, Vector2.Zero);

        Vector2 pos;
        // A driven position counts right and down from the parent's top-left corner: yMax 100,
        // offset 10, height 40 and pivot 0.5 put the pivot at y = 70.
        if (c.drivenPosition)
            pos = new Vector2(parent.xMin + c.drivenTopLeft.X + c.pivot.X * size.X, parent.yMax - c.drivenTopLeft.Y - (1 - c.pivot.Y) * size.Y);
        else
            pos = parent.min + pSize * (c.anchorMin + span * c.pivot) + c.anchoredPosition;

        var owner = c.scrollOwner;
        // The content check ignores an owner that has since been pointed at another content
        // object.
        if (owner != null && !owner.IsDestroyed && owner.isActiveAndEnabled && ReferenceEquals(owner.content, c))
            pos = owner.Constrain(c, pos, size, parent);

        // The pivot becomes local (0, 0), so the scale and rotation below turn around it.
        c.rectValue = new Rect(-c.pivot * size, size);

        var t = c.transform;
        var ls = t.localScale;
        var q = t.localRotation;
        float angle = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
        float fb = c.feedbackScale;
        var m = Matrix3x2.CreateScale(ls.X * fb, ls.Y * fb);
        if (angle != 0) m *= Matrix3x2.CreateRotation(angle);
        m *= Matrix3x2.CreateTranslation(pos);
        return m;
    }

    /// <summary>Screen-pixel bounding box of a local rectangle.</summary>
    internal static Rect Bounds(Rect r, Matrix3x2 m)
    {
        // Any corner can become the extreme one after rotation or the y flip, so all four are
        // compared.
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
