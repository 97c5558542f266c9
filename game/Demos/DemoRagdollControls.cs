/*
 * Turns mouse and key input into actions on the ragdolls. Awake makes a pointer joint on its own
 * object; Update moves that joint to the mouse's point on the z = 0 plane, then grabs, releases,
 * kills, tears or reloads. Nearest picks a single body for dragging, while NearestRig picks a
 * whole living human for the keys.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>Mouse drag with the physics pointer joint, K to kill and T to tear an arm off the human nearest the pointer, R to restart.</summary>
public sealed class DemoRagdollControls : Behaviour
{
    private PointerJoint? pointer;

    protected override void Awake()
    {
        var go = new GameObject("Pointer");
        pointer = go.AddComponent<PointerJoint>();
        pointer.maximumForce = 4000f;
    }

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null || pointer == null) return;
        var world = cam.ScreenToPlanePoint(Input.mousePosition, 0f);
        // The joint moves before any body is connected, so a grab starts from this frame's mouse
        // position and not the last one.
        pointer.transform.position = world;
        if (Input.GetMouseButtonDown(0))
        {
            var rb = Nearest(world, 0.45f);
            if (rb != null) pointer.connectedBody = rb;
        }
        if (Input.GetMouseButtonUp(0)) pointer.connectedBody = null;
        // NearestRig skips humans that are not alive, so a second press picks the next living one;
        // with none left it returns null and nothing happens.
        if (Input.GetKeyDown(Key.K)) { var r = NearestRig(world); if (r != null) r.puppet.state = PuppetState.Dead; }
        if (Input.GetKeyDown(Key.T))
        {
            var rig = NearestRig(world);
            var arm = rig?.puppet.GetMuscle("Shoulder_R");
            if (rig != null && arm != null) rig.puppet.DisconnectMuscleRecursive(arm.index, MuscleDisconnectMode.Explode);
        }
        if (Input.GetKeyDown(Key.R)) SceneManager.LoadScene(DemoRagdollScene.Name);
    }

    private static Rigidbody? Nearest(Vector3 p, float within)
    {
        Rigidbody? best = null;
        // Starting at the reach limit makes the strict comparison below reject bodies at or beyond
        // it, so a click in empty space gives null.
        float bestD = within;
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody>())
        {
            if (rb.isKinematic) continue;
            float d = Vector3.Distance(rb.position, p);
            // Limbs hang below their joint: measure to the middle of the part as well.
            var c = rb.GetComponent<CapsuleCollider>();
            if (c != null) d = MathF.Min(d, Vector3.Distance(rb.transform.TransformPoint(c.center), p));
            var b = rb.GetComponent<BoxCollider>();
            if (b != null) d = MathF.Min(d, Vector3.Distance(rb.transform.TransformPoint(b.center), p));
            if (d < bestD) { bestD = d; best = rb; }
        }
        return best;
    }

    private static HumanoidRig? NearestRig(Vector3 p)
    {
        HumanoidRig? best = null;
        float bestD = float.MaxValue;
        foreach (var rig in GameObject.FindObjectsOfType<HumanoidRig>())
        {
            if (rig.puppet.state != PuppetState.Alive) continue;
            // Distance is taken to the one spine body, so a stretched-out hand near the pointer
            // does not make its owner the nearest.
            float d = Vector3.Distance(rig.GetBody("Spine2_M")!.position, p);
            if (d < bestD) { bestD = d; best = rig; }
        }
        return best;
    }
}
