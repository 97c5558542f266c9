using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Moves the main camera after its follow target: side view, distance from the target's depth, noise shake.</summary>
public class CameraRig : Behaviour
{
    public Transform? follow;
    public Camera? cam;
    public bool orthographic;
    public float orthographicSize = 10f;
    /// <summary>Camera distance from the play plane is nearDistance + depthScale × (zoomNearZ - target z).</summary>
    public float zoomNearZ = 34f, nearDistance = 9f, depthScale = 0.42f;
    public float height = 1.5f, pitch = 6f;
    public float damping = 10f;
    /// <summary>Noise stage: offset = amplitude gain × noiseScale × noise(t × frequency gain).</summary>
    public float amplitudeGain, frequencyGain = 1f, noiseScale = 0.02f;
    private Vector3 smoothed;
    private bool placed;

    protected override void LateUpdate()
    {
        if (cam == null || follow.IsNullOrDestroyed()) return;
        var f = follow.position;
        float dist = nearDistance + depthScale * (zoomNearZ - f.Z);
        var goal = new Vector3(f.X, f.Y + height, dist);
        float k = 1f - MathF.Exp(-damping * Time.unscaledDeltaTime);
        smoothed = placed ? Vector3.Lerp(smoothed, goal, k) : goal;
        placed = true;
        var pos = smoothed + Noise();
        cam.orthographic = orthographic;
        cam.orthographicSize = orthographicSize;
        cam.transform.SetPositionAndRotation(pos, Mathf.Euler(pitch, 180, 0));
        cam.RaiseUpdated();
    }

    private Vector3 Noise()
    {
        if (amplitudeGain == 0) return Vector3.Zero;
        float t = Time.time * MathF.Max(frequencyGain, 0.1f) * 6f;
        float a = amplitudeGain * noiseScale;
        return new Vector3(a * (MathF.Sin(t * 1.7f) + 0.5f * MathF.Sin(t * 3.1f + 1f)), a * (MathF.Sin(t * 2.3f + 2f) + 0.5f * MathF.Sin(t * 4.7f)), 0);
    }
}
