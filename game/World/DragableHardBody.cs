using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>Velocity-follow drag on a bone of a giant hard-body character (on the giant's own body while the bone is carried
/// by the animation).</summary>
public class DragableHardBody : DragableBase
{
    public void SetUp(Objector o) { objector = o; rb = o.Body; }
    public override void StartDrag() => isDragging = true;

    public override void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging) return;
        var own = GetComponent<Rigidbody>();
        if (own == null) return;
        var v = DragRules.FollowVelocity(target, own.transform.position, DragRules.Speed);
        // While the giant lives its bones are carried by its animation, so the whole giant follows on its own body.
        if (own.isKinematic && rb != null && !rb.isKinematic) { rb.velocity = v with { Z = 0 }; return; }
        own.velocity = v;
    }

    public override void OnDragPausing(Vector3 target, Vector3 offset) => PlaceWhilePaused(target);

    public override void EndDrag() => isDragging = false;
}
