/*
 * Turns the polled primary pointer into calls on UI components. Process runs after layout, because
 * the raycast reads laid-out graphics: it refreshes the shared event data, finds the topmost hit,
 * updates hover, then handles press, drag and release in that order, and the wheel last. Press
 * looks up the handlers and keeps them in fields; DragStep and Release use those, so a drag goes
 * on when the pointer leaves its object. Stored handlers may be destroyed or disabled in between,
 * hence the Alive checks.
 */
using System.Numerics;

namespace Sandbox.Engine.Interface.Events;


/// <summary>Routes the primary pointer (mouse or first finger) to the UI: hover, press, release, click, drag and wheel.</summary>
internal sealed class UIEventSystem
{
    private readonly UIModule module;
    private readonly PointerEventData data = new();
    private IPointerEnterHandler? hover;
    private IPointerDownHandler? pressHandler;
    private IPointerClickHandler? clickHandler;
    private IDragHandler? dragHandler;
    private bool pressActive, pressOnUI;
    private Vector2 lastPosition;
    private bool hadPosition;

    public UIEventSystem(UIModule module) { this.module = module; }

    /// <summary>Pixels a press must travel before it becomes a drag.</summary>
    public float dragThreshold = 10f;

    public Graphic? CurrentHit { get; private set; }
    public bool PointerOverUI { get; private set; }
    public bool PressOnUI => pressActive && pressOnUI;
    public bool PressStartedOnUIThisFrame { get; private set; }
    public bool WheelConsumed { get; private set; }
    public PointerEventData Data => data;

    public void Process()
    {
        var pos = Input.PrimaryPosition;
        bool down = Input.PrimaryDown, held = Input.PrimaryHeld, up = Input.PrimaryUp;
        // The first call has no earlier position, so it reports no movement instead of a jump from
        // (0, 0).
        data.delta = hadPosition ? pos - lastPosition : Vector2.Zero;
        lastPosition = pos; hadPosition = true;
        data.position = pos;
        data.used = false;
        PressStartedOnUIThisFrame = false;
        WheelConsumed = false;
        if (!pressActive) pressOnUI = false;

        var hit = module.Raycast(pos);
        CurrentHit = hit;
        PointerOverUI = hit != null;
        var hitGo = hit?.gameObject;
        data.pointerCurrentRaycast = hitGo;

        UpdateHover(hitGo);

        if (down && !pressActive) Press(pos, hitGo);

        // Skipped on the release frame: a press and release seen in one frame go straight from
        // Press to Release and can still click.
        if (pressActive && held && !up) DragStep(pos);

        if (up && pressActive) Release(hitGo);

        float wheel = Input.mouseScrollDelta;
        if (wheel != 0 && hitGo != null)
        {
            var sh = Find<IScrollHandler>(hitGo);
            if (sh != null)
            {
                data.scrollDelta = wheel;
                sh.OnScroll(data);
                WheelConsumed = true;
            }
        }
        data.scrollDelta = 0;
    }

    private void UpdateHover(GameObject? hitGo)
    {
        var h = hitGo == null ? null : Find<IPointerEnterHandler>(hitGo);
        // Moving between two graphics that lead to the same handler is no change, so crossing a
        // button's caption sends neither exit nor enter.
        if (ReferenceEquals(h, hover)) return;
        if (hover != null && Alive(hover) && hover is IPointerExitHandler exit) exit.OnPointerExit(data);
        hover = h;
        h?.OnPointerEnter(data);
    }

    private void Press(Vector2 pos, GameObject? hitGo)
    {
        // A press on empty space is tracked too, so holding it and sliding onto a widget does not
        // press that widget.
        pressActive = true;
        pressOnUI = hitGo != null;
        PressStartedOnUIThisFrame = pressOnUI;
        data.pressPosition = pos;
        data.pressTime = Time.unscaledTime;
        data.dragging = false;
        pressHandler = null; clickHandler = null; dragHandler = null;
        data.pointerPress = null; data.pointerDrag = null;
        if (hitGo == null) return;
        pressHandler = Find<IPointerDownHandler>(hitGo);
        clickHandler = Find<IPointerClickHandler>(hitGo);
        dragHandler = Find<IDragHandler>(hitGo);
        data.pointerPress = (clickHandler as Component)?.gameObject ?? (pressHandler as Component)?.gameObject;
        data.pointerDrag = (dragHandler as Component)?.gameObject;
        pressHandler?.OnPointerDown(data);
        // A scroll view under a button also hears the press (to stop gliding).
        if (dragHandler is IPointerDownHandler dd && !ReferenceEquals(dd, pressHandler)) dd.OnPointerDown(data);
    }

    private void DragStep(Vector2 pos)
    {
        if (dragHandler == null || !Alive(dragHandler)) return;
        if (!data.dragging)
        {
            // A distance equal to the threshold counts: with 10, a move of (6, 8) starts the drag
            // and (6, 7) does not.
            if (Vector2.Distance(pos, data.pressPosition) < dragThreshold) return;
            data.dragging = true;
            // Dragging a list cancels the press of the button it started on.
            if (clickHandler != null && !ReferenceEquals(clickHandler, dragHandler))
            {
                // The pressed widget gets its up call now, while the drag starts, and clearing
                // clickHandler rules out a click on release.
                if (pressHandler is IPointerUpHandler pu && Alive(pressHandler)) pu.OnPointerUp(data);
                pressHandler = null; clickHandler = null;
            }
            (dragHandler as IBeginDragHandler)?.OnBeginDrag(data);
        }
        // Also reached on the frame the drag begins, right after OnBeginDrag; a still pointer
        // sends nothing.
        if (data.delta != Vector2.Zero) dragHandler.OnDrag(data);
    }

    private void Release(GameObject? hitGo)
    {
        if (pressHandler is IPointerUpHandler pu && Alive(pressHandler)) pu.OnPointerUp(data);
        if (dragHandler is IPointerUpHandler du && !ReferenceEquals(du, pressHandler) && Alive(dragHandler)) du.OnPointerUp(data);
        if (clickHandler != null && !data.dragging && hitGo != null && Alive(clickHandler))
        {
            // Press and release may hit different graphics; the click counts when both lead to the
            // same handler, say from a button's caption and its background.
            var now = Find<IPointerClickHandler>(hitGo);
            if (ReferenceEquals(now, clickHandler)) clickHandler.OnPointerClick(data);
        }
        // The dragging flag is cleared only after this call, so up and end-drag handlers can still
        // tell a drag from a plain press.
        if (data.dragging && dragHandler != null && Alive(dragHandler)) (dragHandler as IEndDragHandler)?.OnEndDrag(data);
        data.dragging = false;
        pressActive = false;
        pressHandler = null; clickHandler = null; dragHandler = null;
        data.pointerPress = null; data.pointerDrag = null;
    }

    /// <summary>Forgets the press and hover (scene change, canvas removed).</summary>
    public void Reset()
    {
        // Only state is dropped here: no exit, up or end-drag call is sent.
        hover = null; pressHandler = null; clickHandler = null; dragHandler = null;
        pressActive = false; pressOnUI = false; data.dragging = false;
        CurrentHit = null; PointerOverUI = false;
    }

    /// <summary>The nearest enabled component implementing <typeparamref name="T"/> on the object or its ancestors.</summary>
    internal static T? Find<T>(GameObject start) where T : class
    {
        for (var t = start.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.AllComponents;
            // A disabled match is passed over and the search goes on upward; a component that is
            // not a Behaviour never matches.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i] is Behaviour b && !b.IsDestroyed && b.isActiveAndEnabled) return h;
        }
        return null;
    }

    private static bool Alive(object handler) => handler is Behaviour b && !b.IsDestroyed && b.isActiveAndEnabled;
}
