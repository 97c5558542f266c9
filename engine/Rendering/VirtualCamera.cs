using System.Numerics;

namespace Sandbox.Engine.Rendering;


/// <summary>A camera rig: its own transform is the shot, moved after a follow target (offset, damping per axis); each late
/// update it puts the shot, the lens and the noise on the real camera and raises <see cref="cameraUpdated"/>.</summary>
public sealed class VirtualCamera : Behaviour
{
    private bool placed;

    /// <summary>The target followed (null holds the shot where it is).</summary>
    public Transform? Follow;
    /// <summary>Shot position relative to the target.</summary>
    public Vector3 followOffset = new(0f, 2f, 16f);
    /// <summary>Seconds to close most of the gap, per axis (0 = snap).</summary>
    public Vector3 damping = new(0.25f, 0.25f, 0.35f);
    public CameraLens lens = new();
    public CameraNoise noise = new();
    /// <summary>The camera driven; null drives <see cref="Camera.main"/>.</summary>
    public Camera? targetCamera;
    /// <summary>Follow on unscaled time so the view still pans while the game is paused; noise always runs on scaled time.</summary>
    public bool followOnUnscaledTime = true;

    /// <summary>Raised after the camera was placed for the frame.</summary>
    public event Action<VirtualCamera>? cameraUpdated;

    /// <summary>The last active rig that drove a camera.</summary>
    public static VirtualCamera? current { get => Singletons.Get<VirtualCamera>(); private set => Singletons.Set(value); }

    /// <summary>Position of the camera after noise (what the player sees).</summary>
    public Vector3 CameraPosition { get; private set; }

    protected internal override void LateUpdate() => Step(followOnUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime, Time.deltaTime);

    /// <summary>Jumps the shot onto the target at once (after a teleport or scene start).</summary>
    public void SnapToTarget()
    {
        if (Follow != null) transform.position = Follow.position + followOffset;
        placed = true;
    }

    /// <summary>One rig update: follow by <paramref name="followDt"/>, noise by <paramref name="noiseDt"/>, then place the camera.</summary>
    public void Step(float followDt, float noiseDt)
    {
        if (Follow != null && Follow.gameObject.IsAlive())
        {
            var desired = Follow.position + followOffset;
            if (!placed) { transform.position = desired; placed = true; }
            else transform.position = Damp(transform.position, desired, damping, followDt);
        }
        noise.Advance(noiseDt);
        var cam = targetCamera ?? Camera.main;
        if (cam == null) return;
        current = this;
        var rot = transform.rotation;
        var off = noise.PositionOffset();
        var right = Vector3.Transform(-Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        CameraPosition = transform.position + right * off.X + up * off.Y + fwd * off.Z;
        float roll = noise.Roll();
        cam.transform.SetPositionAndRotation(CameraPosition, roll == 0f ? rot : rot * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Mathf.Deg2Rad));
        cam.fieldOfView = lens.fieldOfView;
        cam.orthographicSize = lens.orthographicSize;
        cam.nearClipPlane = lens.nearClipPlane;
        cam.farClipPlane = lens.farClipPlane;
        cam.RaiseUpdated();
        cameraUpdated?.Invoke(this);
    }

    /// <summary>Frame-rate independent exponential approach per axis: after <c>damping</c> seconds about 95% of the gap is closed.</summary>
    public static Vector3 Damp(Vector3 current, Vector3 target, Vector3 damping, float dt)
    {
        return new Vector3(DampAxis(current.X, target.X, damping.X, dt), DampAxis(current.Y, target.Y, damping.Y, dt), DampAxis(current.Z, target.Z, damping.Z, dt));
    }

    private static float DampAxis(float c, float t, float d, float dt)
    {
        if (d <= 0f || dt <= 0f) return d <= 0f ? t : c;
        return t + (c - t) * MathF.Exp(-3f * dt / d);
    }

    protected internal override void OnDisable() { if (current == this) current = null; }
}
