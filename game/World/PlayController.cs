/*
 * Turns one pointer's press, hold and release into selection, object dragging, tool placement,
 * camera panning or a tapped spawn. OnTouch must come first: it picks currentDrag and records the
 * press position and time that OnDrag and OnRelease measure against. While isSpawningTool is set,
 * t is the tool being aimed and currentDrag its first object, and that state takes precedence over
 * ordinary dragging. Without a draggable, holding pans the camera and a short, still tap spawns
 * the selected item.
 */
using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>The default touch control: select, drag, tap-to-spawn, tool placement and camera pan.</summary>
public partial class PlayController : Behaviour, ITouchControl
{
    public static PlayController? instance { get => Singletons.Get<PlayController>(); set => Singletons.Set(value); }
    /// <summary>Whether the pointer is over the interface (set by the interface layer).</summary>
    public static Func<bool>? pointerOverUi { get => EngineRuntime.StateOf<Hooks>().pointerOverUi; set => EngineRuntime.StateOf<Hooks>().pointerOverUi = value; }
    /// <summary>Hands out a joining tool for a tool item index (set by the tools layer).</summary>
    public static Func<int, GameObject?, ITooler?>? toolSource { get => EngineRuntime.StateOf<Hooks>().toolSource; set => EngineRuntime.StateOf<Hooks>().toolSource = value; }

    // The hooks belong to the running engine and end with it.
    private sealed class Hooks
    {
        public Func<bool>? pointerOverUi;
        public Func<int, GameObject?, ITooler?>? toolSource;
    }

    public int characterLayer = ~0;
    public int hoverLayer = ~0;
    public int boundingLayer = ~0;
    /// <summary>
    /// Starts far in the past so that the first press cannot pass for a quick re-press: at 0.1 s
    /// the gap is 100.1 s, well over clickThreshHold.
    /// </summary>
    public float lastClickTime = -100f;
    public float clickThreshHold = 0.3f;
    public float dragThreshHold = 1f;
    public float dragCamThreshHold = 0.05f;
    public Vector3 lastClickWorldPos;
    public Vector3 lastMousePos;
    public GameObject? hitObj;
    public bool isDragging;
    public IDragable? currentDrag;
    public Rigidbody? pointRb;
    public Joint? pointJoint;
    public Vector2 clickMousePos;
    public Vector3 mPos;
    public bool isSpawningTool;
    public Vector3 offset;
    public RaycastHit[] hits = Array.Empty<RaycastHit>();
    public ITooler? t;
    public float timeShowInterval = 90f;
    public float timeFirstShow = 180f;
    public float timerRate;
    /// <summary>Spawn points are lifted to at least this height (the top of the map's floor).</summary>
    public float spawnFloorY = float.NegativeInfinity;

    public Vector3 MPos => mPos;
    private Vector3 panTo;
    private Action? panDone;

    protected override void Awake()
    {
        instance = this;
        if (pointRb != null) pointJoint ??= pointRb.GetComponent<Joint>();
        timerRate = Time.timeSinceLevelLoad + timeFirstShow;
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    public void Active() => gameObject.SetActive(true);
    public void Deactive() => gameObject.SetActive(false);

    /// <summary>True when the pointer is over the interface.</summary>
    public static bool IsPointerOverUIObject() => pointerOverUi?.Invoke() ?? false;

    private static float Now => (float)Time.realtimeSinceStartup;

    private static Ray PointerRay(out bool ok)
    {
        var cam = Camera.main;
        ok = cam != null;
        return cam != null ? cam.ScreenPointToRay(Input.PrimaryPosition) : new Ray(Vector3.Zero, -Vector3.UnitZ);
    }

    /// <summary>The pointer's world point: the first object hit, else where the ray crosses z = 0.</summary>
    public Vector3 PointerWorldPoint()
    {
        var ray = PointerRay(out bool ok);
        if (!ok) return mPos;
        var p = Flat(Camera.main!.ScreenToPlanePoint(Input.PrimaryPosition));
        if (Physics.Raycast(ray, out var hit, 1000f, characterLayer)) p = Flat(hit.point);
        return p;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0);

    /// <summary>The draggable a picked collider belongs to: on its own object, or on the body it is part of (a blade's edge,
    /// a syringe's needle).</summary>
    public static IDragable? DragableOf(Collider? c)
    {
        if (c == null) return null;
        var d = c.gameObject.GetComponent<IDragable>();
        if (d != null) return d;
        var rb = c.attachedRigidbody;
        // The body is searched only when it sits on another object, since the collider's own
        // object was already checked.
        return rb != null && rb.gameObject != c.gameObject ? rb.gameObject.GetComponent<IDragable>() : null;
    }

    private static readonly Comparison<RaycastHit> ByDistance = (a, b) => a.distance.CompareTo(b.distance);

    public void OnTouch()
    {
        if (IsPointerOverUIObject()) return;
        // A press that arrives with a placement still open cancels it, so the old tool and its
        // first object are let go before new ones are picked.
        if (isSpawningTool) CancelPlacement();
        var ray = PointerRay(out bool ok);
        if (!ok) return;
        var cam = Camera.main!;
        mPos = Flat(cam.ScreenToPlanePoint(Input.PrimaryPosition));
        var sel = UIPlay.instance?.selectedSpawnBtn;
        bool skipRecord = false;
        bool placed = false;
        if (sel?.itemData != null && sel.itemData.type == TypeObject.tool)
        {
            if (Physics.Raycast(ray, out var hit, 1000f, characterLayer))
            {
                hitObj = hit.collider?.gameObject;
                mPos = Flat(hit.point);
                currentDrag = DragableOf(hit.collider);
                if (currentDrag != null)
                {
                    // Set before SpawnTool, which clears the flag again when it gets no tool;
                    // setting it afterwards would leave a placement open with t null.
                    isSpawningTool = true;
                    SpawnTool(mPos);
                    placed = true;
                }
            }
        }
        if (!placed)
        {
            hits = Physics.RaycastAll(ray, 1000f, characterLayer);
            // Nearest first: the thing under the finger, not whichever the broad phase listed first.
            if (hits.Length > 1) Array.Sort(hits, ByDistance);
            if (hits.Length > 0)
            {
                currentDrag = null;
                int pick = 0;
                // When the nearest hit has no draggable the second is tried, and no further: with
                // a bare collider at distance 2 and a draggable at 5, the draggable is picked.
                if (hits.Length >= 2 && DragableOf(hits[0].collider) == null) pick = 1;
                hitObj = hits[pick].collider?.gameObject;
                currentDrag = DragableOf(hits[pick].collider);
                mPos = Flat(hits[pick].point);
            }
            if (currentDrag != null) skipRecord = PressOnDragable();
        }
        if (skipRecord) return;
        var sp = Input.PrimaryPosition;
        clickMousePos = sp;
        lastMousePos = new Vector3(sp.X, sp.Y, 0);
        isDragging = true;
        lastClickWorldPos = mPos;
        lastClickTime = Now;
    }

    /// <summary>Selection, quick re-press and drag start on a pressed draggable; true when the press is ignored.</summary>
    private bool PressOnDragable()
    {
        var drag = currentDrag!;
        if (pointRb != null) pointRb.transform.position = mPos;
        var owner = drag.GetObjector();
        // Undoes the owner's rotation, then its scale; OnDrag reverses both while paused. With a
        // 90 degree turn about Z and scale 2, a press at (4, 0, 0) gives (0, -2, 0), which turns
        // back into (4, 0, 0).
        offset = owner != null ? Vector3.Transform(mPos, Quaternion.Inverse(owner.Trans.rotation)) / Safe(owner.Trans.lossyScale) : mPos;
        var entity = drag.GetActionEntity();
        var hud = UIPlay.instance;
        var current = UIControlAction.instance?.currentActionEntity;
        // Pressing the entity already under control again skips the selection work and its sound;
        // a destroyed current entity counts as none.
        if (entity != null && (current.IsNullOrDestroyed() || current != entity || hud == null || !hud.IsControlling()))
        {
            UIControlAction.Current?.CancelOutline();
            UIControlAction.instance?.SetActionEntity(entity);
            hud?.Control(entity);
            SoundManager.Instance?.PlaySFX(SFX.selectSFX, 1f, 0f);
        }
        // lastClickTime still holds the previous recorded press, as OnTouch updates it only after
        // this method returns. A second press within 0.3 s starts no drag, and it is ignored
        // altogether when the held weapon it hit is in use.
        if (Now - lastClickTime < clickThreshHold)
        {
            var weapon = hitObj?.GetComponentInParent<IHeldWeapon>();
            return weapon != null && weapon.IsUsing;
        }
        drag.StartDrag();
        Log.Info($"drag {hitObj?.name}");
        return false;
    }

    private static Vector3 Safe(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);

    public void OnDrag()
    {
        mPos = PointerWorldPoint();
        if (isSpawningTool) { t?.Aim(mPos); return; }
        if (currentDrag != null && currentDrag.CanDrag())
        {
            var d = new Vector2(lastClickWorldPos.X - mPos.X, lastClickWorldPos.Y - mPos.Y);
            // Measured from the press point, not from the last step, so a small wobble during a
            // tap leaves the object alone; coming back inside the radius also stops the updates.
            if (d.Length() <= dragThreshHold) return;
            if (pointRb != null) pointRb.transform.position = mPos;
            if (GameController.instance?.isPausing == true)
            {
                var owner = currentDrag.GetObjector();
                var w = owner != null ? Vector3.Transform(offset * owner.Trans.lossyScale, owner.Trans.rotation) : offset;
                currentDrag.OnDragPausing(mPos, w);
            }
            else currentDrag.OnDrag(mPos, offset);
            return;
        }
        var cam = CameraController.instance;
        if (cam == null || !cam.CanMoveCam()) return;
        var sp = Input.PrimaryPosition;
        // Compared in screen pixels, unlike the world-unit test above. A second finger stops the
        // pan, and isDragging shuts it out for a press that was not recorded.
        if (Vector2.Distance(sp, new Vector2(lastMousePos.X, lastMousePos.Y)) < dragCamThreshHold || Input.touchCount >= 2 || !isDragging) return;
        panTo = mPos;
        // The callback is created once and reused; it reads panTo when it runs, so panTo must be
        // set before MoveCam is called.
        cam.MoveCam(PanStep(sp), panDone ??= () => lastClickWorldPos = panTo);
        lastMousePos = new Vector3(sp.X, sp.Y, 0);
    }

    public void OnRelease()
    {
        hitObj = null;
        isDragging = false;
        if (pointJoint != null) pointJoint.connectedBody = null;
        var ray = PointerRay(out bool ok);
        if (ok) mPos = Flat(Camera.main!.ScreenToPlanePoint(Input.PrimaryPosition));
        if (ok && Physics.Raycast(ray, out var hit, 1000f, characterLayer))
        {
            mPos = Flat(hit.point);
            if (isSpawningTool)
            {
                // Connect receives null when the hit collider has no draggable. The first object's
                // drag ends only after this call.
                t?.Connect(DragableOf(hit.collider));
                t = null;
                isSpawningTool = false;
                currentDrag?.EndDrag();
                currentDrag = null;
                return;
            }
        }
        else if (isSpawningTool) { CancelPlacement(); return; }
        // Releasing a held object ends the gesture here, so a tap on a draggable does not fall
        // through to Spawn.
        if (currentDrag != null)
        {
            currentDrag.EndDrag();
            currentDrag = null;
            return;
        }
        var sel = UIPlay.instance?.selectedSpawnBtn;
        if (sel == null) return;
        // Only a short, still tap spawns: at the defaults the pointer may move 3 × 1 = 3 pixels
        // and the hold must stay under 0.3 s, counted from the press time OnTouch recorded.
        if (Vector2.Distance(Input.PrimaryPosition, clickMousePos) > 3f * dragThreshHold) return;
        if (Now - lastClickTime >= clickThreshHold) return;
        Spawn(sel, mPos);
    }

    /// <summary>The world movement that drags the view with the finger: its pixel movement since the last step at the play plane's scale.
    /// (The finger's plane point itself moves with the camera, so it cannot steer the pan without feeding back.)</summary>
    private Vector3 PanStep(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam == null) return lastClickWorldPos - mPos;
        // World units per pixel at z = 0: an orthographic size of 5 on a 1000-pixel-high window
        // gives 2 × 5 / 1000 = 0.01, so 50 pixels to the right yield an X step of -0.5. The
        // perspective case gets the visible height from the camera's distance and field of view.
        float perPixel = cam.orthographic
            ? 2f * cam.orthographicSize / Math.Max(1, Screen.height)
            : 2f * MathF.Abs(cam.transform.position.Z) * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad) / Math.Max(1, Screen.height);
        return new Vector3((lastMousePos.X - screen.X) * perPixel, (screen.Y - lastMousePos.Y) * perPixel, 0);
    }

    /// <summary>Ends an open tool placement without connecting it.</summary>
    private void CancelPlacement()
    {
        t?.Cancel();
        t = null;
        isSpawningTool = false;
        currentDrag?.EndDrag();
        currentDrag = null;
    }
}
