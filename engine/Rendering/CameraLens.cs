namespace Sandbox.Engine.Rendering;

/// <summary>What a virtual camera puts on the real camera: field of view (perspective), orthographic size and clip planes.</summary>
public sealed class CameraLens
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 50f;
    /// <summary>Half the view height in world units (orthographic).</summary>
    public float orthographicSize = 8f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;
}
