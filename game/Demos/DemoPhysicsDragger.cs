/*
 * Drags a body by moving the object that carries the joint, never by setting the body's position.
 * Awake makes one joint; Update connects it on press, moves it while the button is held and
 * disconnects it on release. The joint's connectedBody doubles as the dragging state, so a press
 * that hits nothing movable leaves the later steps idle.
 */
namespace Sandbox.Game.Demos;

/// <summary>Picks a body under the mouse and drags it through a pointer joint while the button is held.</summary>
public sealed class DemoPhysicsDragger : Behaviour
{
    private PointerJoint? pointer;

    protected override void Awake()
    {
        var go = new GameObject("Pointer");
        pointer = go.AddComponent<PointerJoint>();
        pointer.maximumForce = 600;
    }

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null || pointer == null) return;
        var target = cam.ScreenToPlanePoint(Input.mousePosition);
        if (Input.GetMouseButtonDown(0))
        {
            var ray = cam.ScreenPointToRay(Input.mousePosition);
            if (Physics.Raycast(ray, out var hit, 1000) && hit.rigidbody != null && !hit.rigidbody.isKinematic)
            {
                // The ray hits the collider's surface, which can lie off the z = 0 plane, so the
                // grab point is flattened before the body is connected.
                var p = hit.point; p.Z = 0;
                pointer.transform.position = p;
                pointer.connectedBody = hit.rigidbody;
                Log.Info($"drag start {hit.rigidbody.name}");
            }
        }
        if (Input.GetMouseButton(0) && pointer.connectedBody != null) pointer.transform.position = target;
        if (Input.GetMouseButtonUp(0) && pointer.connectedBody != null)
        {
            var rb = pointer.connectedBody;
            pointer.connectedBody = null;
            // Only the depth speed is cleared; x and y remain, so a body let go in motion flies
            // on.
            var v = rb.velocity; v.Z = 0; rb.velocity = v;
            Log.Info("drag end");
        }
    }
}
