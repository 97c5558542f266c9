using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>A background piece behind the play plane that moves by a fraction of the camera's movement: factor 0 stays put,
/// 1 travels with the camera (looks infinitely far). Far hills use about 0.8, near bushes 0.2.</summary>
public sealed class BackgroundLayer : Behaviour
{
    private Camera? cam;
    private Vector3 startPos, camStart;
    private bool anchored;

    /// <summary>Per-axis share of the camera's movement (z is usually 0).</summary>
    public Vector3 factor = new(0.5f, 0.5f, 0f);

    protected internal override void Start() => Anchor();

    /// <summary>Records where the layer and the camera are now; later offsets are measured from here.</summary>
    public void Anchor(Camera? camera = null)
    {
        if (cam != null) cam.cameraUpdated -= OnCameraUpdated;
        cam = camera ?? Camera.main;
        startPos = transform.position;
        camStart = cam != null ? cam.transform.position : Vector3.Zero;
        anchored = true;
        if (cam != null) cam.cameraUpdated += OnCameraUpdated;
    }

    /// <summary>Where the layer belongs for a camera at <paramref name="cameraPosition"/>.</summary>
    public Vector3 OffsetFor(Vector3 cameraPosition) => startPos + (cameraPosition - camStart) * factor;

    /// <summary>Moves the layer for the camera's current position.</summary>
    public void Refresh()
    {
        if (!anchored) Anchor();
        if (cam != null) transform.position = OffsetFor(cam.transform.position);
    }

    private void OnCameraUpdated(Camera c) { if (isActiveAndEnabled) Refresh(); }

    protected internal override void LateUpdate() { if (cam != null && VirtualCamera.current == null) Refresh(); }

    protected internal override void OnDestroy() { if (cam != null) cam.cameraUpdated -= OnCameraUpdated; }
}
