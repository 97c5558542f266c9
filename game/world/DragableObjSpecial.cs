/*
 * Drags the Rigidbody found on this object by setting its velocity, or its position in
 * OnDragPausing, and leaves the owner's StartDrag and EndDrag uncalled. SetUp supplies the body
 * and the owner; without a body the move methods return early.
 */
using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Velocity-follow drag without owner notifications.</summary>
public class DragableObjSpecial : Behaviour, IDragable
{
    public Rigidbody? rb;
    public Objector? objector;
    public bool isDragging;

    public void SetUp(Objector o) { objector = o; rb = GetComponent<Rigidbody>(); }
    public void StartDrag() => isDragging = true;

    public void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        rb.velocity = DragRules.FollowVelocity(target, rb.transform.position, DragRules.Speed);
    }

    public void OnDragPausing(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        // Placed directly, since a velocity would show no movement until a physics step ran.
        rb.position = target; rb.transform.position = target;
    }

    /// <summary>
    /// Acts only on an open drag, so a stray call leaves the body's motion untouched.
    /// </summary>
    public void EndDrag() { if (!isDragging) return; isDragging = false; DragRules.ZeroZ(rb); }
    public bool CanDrag() => objector != null && !objector.IsLockDrag;
    public void CacheVel() { }
    public Rigidbody? GetRigidbody() => rb;
    public void AddForce(Vector3 force) => rb?.AddForce(force * DragRules.ExplodeRate);
    public Objector? GetObjector() => objector;
    public ActionEntity? GetActionEntity() => objector?.GetComponent<ActionEntity>();
    public void ApplyDamagePos(Vector3 force, Vector3 hitPos) => objector?.AddForce(force);
}
