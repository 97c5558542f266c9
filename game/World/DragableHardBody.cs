using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.World;

/// <summary>Velocity-follow drag on a bone of a giant hard-body character.</summary>
public class DragableHardBody : DragableBase
{
    public void SetUp(Objector o) { objector = o; rb = o.Body; }
    public override void StartDrag() => isDragging = true;

    public override void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging) return;
        var own = GetComponent<Rigidbody>();
        if (own == null) return;
        own.velocity = DragRules.FollowVelocity(target, own.transform.position, DragRules.Speed);
    }

    public override void OnDragPausing(Vector3 target, Vector3 offset) => PlaceWhilePaused(target);

    public override void EndDrag() => isDragging = false;
}
