/*
 * Sets its own body's velocity from the gap to the finger between StartDrag and EndDrag; the owner
 * serves only the inherited queries and forces.
 */
using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>Velocity-follow drag without owner notifications.</summary>
public class DragableObjSpecial : DragableBase
{
    public void SetUp(Objector o) { objector = o; rb = GetComponent<Rigidbody>(); }
    public override void StartDrag() => isDragging = true;

    public override void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        // At speed 5 a gap of 2 gives velocity 10, shrinking to 0 at the finger.
        rb.velocity = DragRules.FollowVelocity(target, rb.transform.position, DragRules.Speed);
    }

    public override void OnDragPausing(Vector3 target, Vector3 offset) => PlaceWhilePaused(target);

    public override void EndDrag() { if (!isDragging) return; isDragging = false; DragRules.ZeroZ(rb); }
}
