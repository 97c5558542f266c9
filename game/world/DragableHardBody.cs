/*
 * Steers the Rigidbody on this object toward the drag target in OnDrag, and places the owner's
 * body straight at it in OnDragPausing. SetUp has to come first: without an owner CanDrag is false
 * and the paused move does nothing.
 */
using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Velocity-follow drag on a bone of a giant hard-body character.</summary>
public class DragableHardBody : Behaviour, IDragable
{
    /// <summary>The owner's body.</summary>
    public Rigidbody? rb;
    public Objector? objector;
    public bool isDragging;

    public void SetUp(Objector o) { objector = o; rb = o.Body; }
    public void StartDrag() => isDragging = true;

    public void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging) return;
        // The body steered here sits on this object, while rb is the owner's and may be a
        // different one.
        var own = GetComponent<Rigidbody>();
        if (own == null) return;
        own.velocity = DragRules.FollowVelocity(target, own.transform.position, DragRules.Speed);
    }

    public void OnDragPausing(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        // Writes a position instead of a velocity, so the move does not wait for a physics step to
        // integrate it.
        rb.position = target; rb.transform.position = target;
    }

    public void EndDrag() => isDragging = false;
    public bool CanDrag() => objector != null && !objector.IsLockDrag;
    public void CacheVel() { }
    public Rigidbody? GetRigidbody() => rb;
    public void AddForce(Vector3 force) => rb?.AddForce(force * DragRules.ExplodeRate);
    public Objector? GetObjector() => objector;
    public ActionEntity? GetActionEntity() => objector?.GetComponent<ActionEntity>();
    public void ApplyDamagePos(Vector3 force, Vector3 hitPos) => objector?.AddForce(force);
}
