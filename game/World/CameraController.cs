using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>The camera rig's brain: pan, pinch and wheel zoom, follow and the builder view.</summary>
public class CameraController : Behaviour
{
    public static CameraController? instance { get => Singletons.Get<CameraController>(); set => Singletons.Set(value); }
    public Transform? mainCamTrans;
    public VirtualCamera? virtualCamera;
    /// <summary>The point the rig follows: the target's x and y, and a viewing distance worked out from the target's zoom depth.</summary>
    public Transform? shotTarget;
    /// <summary>Viewing distance is nearDistance + depthScale × (zoomNearZ - target z).</summary>
    public float zoomNearZ = 34f, nearDistance = 9f, depthScale = 0.42f;
    public Transform? defaultTrans;
    public int dragLayer = ~0;
    public float sensivity = 10f;
    public float minZoom = 40f, maxZoom = 100f;
    public ActionControlSO? followCamAsc;
    public CameraShake? cameraShake;
    public CameraSetting normal = new();
    public CameraSetting builderMode = new();
    public float defaultZ = 0.5f;
    public CameraSetting currentSetting = new();
    public bool isFollowing;
    public Transform? followTrans;
    public float scaleRange;
    public float initialTouchDistance = 1f;
    public float initialScale;
    public bool isZooming;
    /// <summary>Finger distance the mouse wheel pretends to start from, in pixels.</summary>
    public float wheelBaseDistance = 400f;

    public bool IsFollowing => isFollowing;
    public Transform? FollowTrans => followTrans;

    protected override void Awake()
    {
        instance = this;
        currentSetting = normal;
        initialTouchDistance = 1;
        scaleRange = MathF.Abs(maxZoom - minZoom);
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    protected override void Update()
    {
        if (defaultTrans == null) return;
        if (isFollowing && followTrans.IsAlive())
        {
            var p = defaultTrans.position;
            defaultTrans.position = new Vector3(followTrans.position.X, followTrans.position.Y, p.Z);
        }
        else if (isFollowing) UnFollow();
        Zoom();
        ReportZoom();
        PlaceShot();
    }

    /// <summary>Keeps the rig's follow point on the target, at the distance its zoom depth asks for.</summary>
    public void PlaceShot()
    {
        if (shotTarget == null || defaultTrans == null) return;
        var p = defaultTrans.position;
        shotTarget.position = new Vector3(p.X, p.Y, ViewDistance(p.Z));
    }

    /// <summary>Camera distance from the play plane for a target depth (nearer as the zoom factor falls).</summary>
    public float ViewDistance(float targetZ) => nearDistance + depthScale * (zoomNearZ - targetZ);

    private float lastWheelTime = -1f;

    // One line per wheel gesture, once it has come to rest, rather than one per wheel step.
    private void ReportZoom()
    {
        if (lastWheelTime < 0 || Time.unscaledTime - lastWheelTime < 0.3f) return;
        lastWheelTime = -1f;
        Log.Info($"zoom {defaultZ:0.00}");
    }

    private void Zoom()
    {
        if (Input.touchCount < 2)
        {
            isZooming = false;
            float wheel = Input.touchCount == 0 ? Input.mouseScrollDelta : 0f;
            if (wheel != 0 && !PlayController.IsPointerOverUIObject())
            {
                initialTouchDistance = wheelBaseDistance;
                Pinch(wheelBaseDistance + wheel * Input.WheelPinchPixels);
                lastWheelTime = Time.unscaledTime;
            }
            return;
        }
        float d = Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position);
        if (!isZooming) { isZooming = true; initialTouchDistance = d; return; }
        Pinch(d);
        initialTouchDistance = d;
    }

    /// <summary>One pinch step: the zoom factor drops by the relative growth of the finger distance.</summary>
    public void Pinch(float d)
    {
        if (defaultTrans == null) return;
        if (initialTouchDistance <= 1e-3f || !float.IsFinite(d)) { initialTouchDistance = d; return; }
        if (scaleRange <= 0) scaleRange = MathF.Abs(maxZoom - minZoom);
        initialScale = MathF.Abs(defaultTrans.position.Z - minZoom) / scaleRange;
        defaultZ = ZoomFactor(initialScale, d, initialTouchDistance);
        ApplyZoom();
    }

    /// <summary>The zoom rule: factor - (d / previous - 1), kept within 0.1 .. 1.</summary>
    public static float ZoomFactor(float factor, float d, float previous)
    {
        if (previous <= 1e-3f) return factor;
        return Math.Clamp(factor - (d / previous - 1f), 0.1f, 1f);
    }

    /// <summary>Puts the target at the depth of the current factor and sizes the orthographic view.</summary>
    public void ApplyZoom()
    {
        if (defaultTrans == null) return;
        if (scaleRange <= 0) scaleRange = MathF.Abs(maxZoom - minZoom);
        var p = defaultTrans.position;
        defaultTrans.position = new Vector3(p.X, p.Y, minZoom - scaleRange * defaultZ);
        // The builder view shows what the perspective view shows at the play plane, so switching keeps the framing.
        if (virtualCamera != null)
            virtualCamera.lens.orthographicSize = ViewDistance(defaultTrans.position.Z) * MathF.Tan(virtualCamera.lens.fieldOfView * 0.5f * Mathf.Deg2Rad);
    }

    /// <summary>True when the rig follows the free target (panning allowed).</summary>
    public bool CanMoveCam() => !isFollowing && (virtualCamera == null || virtualCamera.Follow == FreeTarget);

    private Transform? FreeTarget => shotTarget ?? defaultTrans;

    /// <summary>Pans by dir × sensitivity within the current bounds; nothing while following.</summary>
    public void MoveCam(Vector3 dir, Action? callback)
    {
        if (isFollowing || defaultTrans == null) return;
        defaultTrans.position = Pan(defaultTrans.position, dir, sensivity, currentSetting);
        callback?.Invoke();
    }

    /// <summary>The pan rule: x and y clamped to the bounds, z free.</summary>
    public static Vector3 Pan(Vector3 p, Vector3 dir, float sensivity, CameraSetting s)
        => new(Math.Clamp(p.X + dir.X * sensivity, s.minX, s.maxX), Math.Clamp(p.Y + dir.Y * sensivity, s.minY, s.maxY), p.Z + dir.Z * sensivity);

    public void Follow(Transform t)
    {
        Log.Info("follow: " + t.gameObject.name);
        followTrans = t;
        isFollowing = true;
        UIPlay.instance?.ActiveCameraBtn(true);
    }

    public void UnFollow()
    {
        isFollowing = false;
        UIPlay.instance?.ActiveCameraBtn(false);
        var f = virtualCamera?.Follow;
        var entity = followTrans.IsAlive() ? followTrans.GetComponent<ActionEntity>() : f.IsAlive() ? f.GetComponent<ActionEntity>() : null;
        if (defaultTrans != null)
        {
            if (f.IsAlive() && f != FreeTarget) defaultTrans.position = new Vector3(f.position.X, f.position.Y, defaultTrans.position.Z);
            if (virtualCamera != null) virtualCamera.Follow = FreeTarget;
        }
        UIControlAction.instance?.CheckAction(entity, followCamAsc);
    }

    /// <summary>The main camera's world position.</summary>
    public Vector3 GetPos() => mainCamTrans != null ? mainCamTrans.position : Vector3.Zero;

    public void BuilderMode() { var c = Camera.main; if (c != null) c.orthographic = true; currentSetting = builderMode; }
    public void NormalMode() { var c = Camera.main; if (c != null) c.orthographic = false; currentSetting = normal; }
}
