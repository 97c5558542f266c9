/*
 * Moves a layer whenever the camera it subscribed to reports an update, heading for its start
 * position plus a scaled share of the camera's distance from there.
 */
using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>A background layer that eases after the camera by a per-axis factor.</summary>
public class ParallaxLayer : Behaviour
{
    public Vector3 multi;
    public Vector3 startCameraPos;
    public Transform? trans;
    public Vector3 newPos;
    public Vector3 value;
    private Camera? subscribed;

    protected override void Start()
    {
        trans = transform;
        newPos = startCameraPos = trans.position;
        value = multi * Time.fixedDeltaTime;
        // Kept so that OnDestroy unsubscribes from this same camera even if Camera.main has
        // changed since.
        subscribed = Camera.main;
        if (subscribed != null) subscribed.cameraUpdated += ChangePos;
    }

    protected override void OnDestroy() { if (subscribed != null) subscribed.cameraUpdated -= ChangePos; }

    /// <summary>Where the layer heads for a camera position.</summary>
    public static Vector3 Target(Vector3 start, Vector3 cam, Vector3 value) => start + (cam - start) * value;

    public void ChangePos(Camera c)
    {
        if (trans == null) return;
        value = multi * Time.fixedDeltaTime;
        var cp = CameraController.instance != null ? CameraController.instance.GetPos() : c.transform.position;
        // With value.X 0.2, start 0 and the camera at 5, the target is 1; the 0.4 blend reaches
        // 0.4, then 0.64.
        newPos = Target(startCameraPos, cp, value);
        trans.position = Vector3.Lerp(trans.position, newPos, 0.4f);
    }
}
