using System.Numerics;

namespace Sandbox.Engine.Interface.Core;

/// <summary>
/// The layout rectangle of a UI object, in canvas units with y up. It sits next to the object's
/// <see cref="Transform"/>: the Transform keeps parenting, sibling order (draw order), activity,
/// rotation about z (localEulerAngles.z) and scale (localScale x/y); this component adds anchors, pivot,
/// anchored position and size. The Transform's localPosition is not used by the UI.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);
    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);
    /// <summary>Point of this rectangle (fraction of its size) that rotation and scale pivot on and the position refers to.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Pivot position relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the distance between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 sizeDelta = new(100, 100);

    // Results of the last layout pass.
    internal Rect rectValue;
    internal Matrix3x2 world = Matrix3x2.Identity, inverse = Matrix3x2.Identity;
    internal Rect screenBounds;
    internal bool laidOut;
    internal float groupAlpha = 1f;
    internal bool groupInteractable = true, groupBlocks = true;
    internal Rect clip;
    internal bool hasClip;
    internal Canvas? canvasRef;
    internal float feedbackScale = 1f;
    // Values written by a parent layout group (the authored fields are left alone).
    internal bool drivenPosition, drivenWidth, drivenHeight;
    internal Vector2 drivenTopLeft, drivenSize;
    internal ScrollRect? scrollOwner;

    /// <summary>This rectangle in its own space (origin at the pivot), as of the last layout pass.</summary>
    public Rect rect => rectValue;
    /// <summary>The root canvas this element was drawn under in the last layout pass.</summary>
    public Canvas? canvas => canvasRef;
    /// <summary>True once a layout pass has placed this element.</summary>
    public bool isLaidOut => laidOut;
    /// <summary>Screen-pixel bounds (origin top-left, y down) of the last layout pass.</summary>
    public Rect screenRect => screenBounds;

    /// <summary>The parent's rectangle transform, if the parent is a UI object.</summary>
    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set { var d = value - offsetMin; sizeDelta -= d; anchoredPosition += d * (Vector2.One - pivot); }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set { var d = value - offsetMax; sizeDelta += d; anchoredPosition += d * pivot; }
    }

    /// <summary>Fills the parent: anchors at the corners, zero offsets (optionally inset on every side).</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero; sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Places a fixed-size rectangle at an anchor point of the parent, with the pivot at the same point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size; anchoredPosition = position;
        return this;
    }

    /// <summary>Sets the size on one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var p = parentRect;
        float parentSize = p == null ? 0 : (axis == 0 ? p.rectValue.width : p.rectValue.height);
        if (axis == 0) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * parentSize;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * parentSize;
    }

    /// <summary>The four corners in screen pixels (bottom-left, top-left, top-right, bottom-right) of the last layout pass.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = rectValue;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), world);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), world);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), world);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), world);
    }

    /// <summary>Converts a screen pixel position to this rectangle's own space (origin at the pivot, y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => Vector2.Transform(screen, inverse);

    /// <summary>Converts a point of this rectangle's own space to screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, world);

    /// <summary>True when the screen point is inside this rectangle (as last laid out).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => laidOut && rectValue.Contains(ScreenToLocal(screen));
}
