using System.Numerics;

namespace Sandbox.Engine.Interface.Widgets;


/// <summary>
/// A scroll view: drag or wheel moves <see cref="content"/> inside the viewport (the content's parent), clamped at the
/// edges, with optional inertia. A press that starts dragging the list cancels the click of the button under it.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private RectTransform? contentRt;
    private Vector2 contentMin, contentSize, viewMin, viewSize;
    private bool measured;
    private Vector2 lastNormalized = new(float.NaN);

    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Clamped;
    /// <summary>Keep gliding after a drag is released.</summary>
    public bool inertia = true;
    /// <summary>Fraction of speed left after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity = 60f;
    /// <summary>Current glide speed, canvas units per second.</summary>
    public Vector2 velocity;
    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public readonly UIEvent<Vector2> onValueChanged = new();

    /// <summary>True while the pointer drags the content.</summary>
    public bool isDragging { get; private set; }

    /// <summary>The moving child of the viewport.</summary>
    public RectTransform? content
    {
        get => contentRt;
        set
        {
            if (contentRt != null && contentRt.scrollOwner == this) contentRt.scrollOwner = null;
            contentRt = value;
            if (value != null) value.scrollOwner = this;
            measured = false;
        }
    }

    /// <summary>The clipping area (the content's parent).</summary>
    public RectTransform? viewport => contentRt?.parentRect;

    /// <summary>0 = left / bottom, 1 = right / top. An axis whose content fits the viewport reads 0 (x) or 1 (y).</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (!measured) return new Vector2(0, 1);
            float hx = contentSize.X - viewSize.X, hy = contentSize.Y - viewSize.Y;
            float x = hx > 0.01f ? Math.Clamp((viewMin.X - contentMin.X) / hx, 0, 1) : 0f;
            float y = hy > 0.01f ? Math.Clamp((viewMin.Y - contentMin.Y) / hy, 0, 1) : 1f;
            return new Vector2(x, y);
        }
        set
        {
            if (!measured || contentRt == null) return;
            float hx = contentSize.X - viewSize.X, hy = contentSize.Y - viewSize.Y;
            if (hx > 0) contentRt.anchoredPosition.X += (viewMin.X - Math.Clamp(value.X, 0, 1) * hx) - contentMin.X;
            if (hy > 0) contentRt.anchoredPosition.Y += (viewMin.Y - Math.Clamp(value.Y, 0, 1) * hy) - contentMin.Y;
            velocity = Vector2.Zero;
        }
    }

    public float verticalNormalizedPosition { get => normalizedPosition.Y; set => normalizedPosition = new Vector2(normalizedPosition.X, value); }
    public float horizontalNormalizedPosition { get => normalizedPosition.X; set => normalizedPosition = new Vector2(value, normalizedPosition.Y); }

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    protected internal override void OnEnable() { UIModule.Instance?.AddScrollRect(this); if (contentRt != null) contentRt.scrollOwner = this; }
    protected internal override void OnDisable() { UIModule.Instance?.RemoveScrollRect(this); isDragging = false; velocity = Vector2.Zero; }

    /// <summary>Called by the layout pass when it places the content: keeps it inside the viewport; returns the corrected pivot position.</summary>
    internal Vector2 Constrain(RectTransform c, Vector2 pivotPos, Vector2 size, Rect view)
    {
        var min = pivotPos - c.pivot * size;
        var fix = Vector2.Zero;
        if (movementType == MovementType.Clamped)
        {
            if (horizontal)
            {
                if (size.X <= view.width) fix.X = view.xMin - min.X;                   // short content sits at the left
                else if (min.X > view.xMin) fix.X = view.xMin - min.X;
                else if (min.X + size.X < view.xMax) fix.X = view.xMax - (min.X + size.X);
            }
            if (vertical)
            {
                float max = min.Y + size.Y;
                if (size.Y <= view.height) fix.Y = view.yMax - max;                   // short content sits at the top
                else if (max < view.yMax) fix.Y = view.yMax - max;
                else if (min.Y > view.yMin) fix.Y = view.yMin - min.Y;
            }
        }
        if (fix.X != 0) { c.anchoredPosition.X += fix.X; velocity.X = 0; }
        if (fix.Y != 0) { c.anchoredPosition.Y += fix.Y; velocity.Y = 0; }
        contentMin = min + fix; contentSize = size; viewMin = view.min; viewSize = view.size;
        measured = true;
        return pivotPos + fix;
    }

    /// <summary>Glides and reports movement (unscaled time).</summary>
    internal void Tick(float dt)
    {
        if (contentRt == null) return;
        if (!isDragging && velocity != Vector2.Zero)
        {
            if (!inertia) velocity = Vector2.Zero;
            else
            {
                Move(velocity * dt);
                velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
                if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
            }
        }
    }

    /// <summary>Raises onValueChanged when the clamped position moved since last time.</summary>
    internal void ReportChange()
    {
        if (!measured) return;
        var n = normalizedPosition;
        if (n != lastNormalized) { bool first = float.IsNaN(lastNormalized.X); lastNormalized = n; if (!first) onValueChanged.Invoke(n); }
    }

    private void Move(Vector2 delta)
    {
        if (contentRt == null) return;
        if (horizontal) contentRt.anchoredPosition.X += delta.X;
        if (vertical) contentRt.anchoredPosition.Y += delta.Y;
    }

    private Vector2 CanvasDelta(Vector2 pixels)
    {
        float s = rectTransform.canvas?.scaleFactor ?? 1f;
        if (s <= 0) s = 1;
        return new Vector2(pixels.X / s, -pixels.Y / s);
    }

    public void OnPointerDown(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e) { isDragging = true; velocity = Vector2.Zero; }

    public void OnDrag(PointerEventData e)
    {
        var d = CanvasDelta(e.delta);
        Move(d);
        float dt = Time.unscaledDeltaTime;
        if (dt > 0)
        {
            var v = new Vector2(horizontal ? d.X / dt : 0, vertical ? d.Y / dt : 0);
            velocity = Vector2.Lerp(velocity, v, 0.6f);
        }
    }

    public void OnEndDrag(PointerEventData e) => isDragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (contentRt == null) return;
        velocity = Vector2.Zero;
        float amount = e.scrollDelta * scrollSensitivity;
        if (vertical) contentRt.anchoredPosition.Y -= amount;
        else if (horizontal) contentRt.anchoredPosition.X += amount;
        e.Use();
    }
}
