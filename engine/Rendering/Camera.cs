using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>A camera looking along its transform's forward (a side-view camera sits at +z turned 180 degrees), perspective or orthographic. The first enabled one tagged "MainCamera" is <see cref="main"/>.</summary>
public sealed class Camera : Behaviour
{
    // The running engine's enabled ones.
    private static List<Camera> all => EngineList<Camera>.Current;

    public float fieldOfView = 60f;
    public bool orthographic;
    /// <summary>Half the view height in world units (orthographic).</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;
    public Color backgroundColor = new(0.55f, 0.75f, 0.95f);
    /// <summary>Lower draws first.</summary>
    public float depth;

    /// <summary>Raised after the camera has been moved for the frame (rigs and UI that follow it listen).</summary>
    public event Action<Camera>? cameraUpdated;
    public void RaiseUpdated() => cameraUpdated?.Invoke(this);

    /// <summary>The main camera, or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? any = null;
            foreach (var c in all)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                any ??= c;
            }
            return any;
        }
    }

    public static IReadOnlyList<Camera> allCameras => all;

    protected internal override void OnEnable() { if (!all.Contains(this)) all.Add(this); }
    protected internal override void OnDisable() => all.Remove(this);

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelHeight > 0 ? pixelWidth / (float)pixelHeight : 16f / 9f;

    /// <summary>World-to-view matrix (camera looks along its +Z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = transform.position;
            return Matrix4x4.CreateLookAt(p, p + transform.forward, transform.up);
        }
    }

    public Matrix4x4 ProjectionMatrix => orthographic
        ? Matrix4x4.CreateOrthographic(orthographicSize * 2f * aspect, orthographicSize * 2f, nearClipPlane, farClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    /// <summary>Ray from the camera through a window pixel (origin top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = (screen.X / Math.Max(1, pixelWidth)) * 2f - 1f;
        float ny = 1f - (screen.Y / Math.Max(1, pixelHeight)) * 2f;
        var t = transform;
        var fwd = t.forward; var up = t.up; var right = ScreenRight(fwd, up);
        if (orthographic)
        {
            var origin = t.position + right * (nx * orthographicSize * aspect) + up * (ny * orthographicSize);
            return new Ray(origin, fwd);
        }
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var dir = fwd + right * (nx * tanHalf * aspect) + up * (ny * tanHalf);
        return new Ray(t.position, dir);
    }

    /// <summary>World direction that points to the right of the screen (right-handed: forward x up).</summary>
    public Vector3 screenRight => ScreenRight(transform.forward, transform.up);

    private static Vector3 ScreenRight(Vector3 fwd, Vector3 up)
    {
        var r = Vector3.Cross(fwd, up);
        return r.LengthSquared() > 1e-12f ? Vector3.Normalize(r) : Vector3.UnitX;
    }

    /// <summary>Window pixel of a world point; z is the distance along the view direction (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = transform;
        var d = world - t.position;
        float z = Vector3.Dot(d, t.forward);
        float x = Vector3.Dot(d, ScreenRight(t.forward, t.up)), y = Vector3.Dot(d, t.up);
        float nx, ny;
        if (orthographic) { nx = x / (orthographicSize * aspect); ny = y / orthographicSize; }
        else
        {
            float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            float zz = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
            nx = x / (zz * tanHalf * aspect); ny = y / (zz * tanHalf);
        }
        return new Vector3((nx + 1f) * 0.5f * pixelWidth, (1f - ny) * 0.5f * pixelHeight, z);
    }

    /// <summary>World point at a window pixel, <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (orthographic) return ray.origin + transform.forward * screen.Z;
        float cos = Vector3.Dot(ray.direction, transform.forward);
        return ray.origin + ray.direction * (screen.Z / MathF.Max(cos, 1e-6f));
    }

    /// <summary>Where the ray through a pixel crosses the play plane z = 0 (the camera's own plane point if parallel).</summary>
    public Vector3 ScreenToPlanePoint(Vector2 screen, float planeZ = 0f)
    {
        var ray = ScreenPointToRay(screen);
        if (ray.IntersectPlaneZ(planeZ, out var p)) return p;
        var o = ray.origin; o.Z = planeZ;
        return o;
    }
}
