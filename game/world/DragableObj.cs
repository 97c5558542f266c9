/*
 * Turns drag calls into motion of this object's own body and passes the start and end of a drag on
 * to the owning Objector. SetUp links both, StartDrag opens the drag, the move methods act only
 * while it is open, and EndDrag closes it.
 */
using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Velocity-follow drag on one body of a character, telling its owner.</summary>
public class DragableObj : Behaviour, IDragable
{
    public Rigidbody? rb;
    public Objector? objector;
    public bool isDragging;

    public void SetUp(Objector o) { objector = o; rb = GetComponent<Rigidbody>(); }

    public virtual void StartDrag() { isDragging = true; objector?.StartDrag(); }

    public void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        // Speed grows with the distance left, so the body slows as it arrives: a gap of 2 gives 2
        // × Speed, no gap gives zero.
        rb.velocity = (target - rb.transform.position) * DragRules.Speed;
    }

    public virtual void OnDragPausing(Vector3 target, Vector3 offset)
    {
        if (!isDragging) return;
        var root = objector?.Trans.parent;
        var puppet = root?.GetComponentInChildren<IPuppet>(true);
        if (puppet == null) { transform.position = target; return; }
        // Shifts the puppet's root by the gap between this part and the target, keeping the pose:
        // with the part at x 3 and the target at 5, the root moves by 2.
        puppet.TargetRoot.position += target - transform.position;
        puppet.MoveToTarget();
    }

    public virtual void EndDrag()
    {
        // A repeated call stops here, so the owner hears of one end per drag.
        if (!isDragging) return;
        isDragging = false;
        DragRules.ZeroZ(rb);
        if (objector is IBodyHolder h)
            for (int i = 0; i < h.Bodies.Count; i++) DragRules.ZeroZ(h.Bodies[i]);
        objector?.EndDrag();
    }

    public bool CanDrag() => objector != null && !objector.IsLockDrag;
    public void CacheVel() { }
    public Rigidbody? GetRigidbody() => rb;
    public void AddForce(Vector3 force) => rb?.AddForce(force * DragRules.ExplodeRate);
    public Objector? GetObjector() => objector;
    public ActionEntity? GetActionEntity() => objector?.GetComponent<ActionEntity>();
    public void ApplyDamagePos(Vector3 force, Vector3 hitPos) => objector?.AddForce(force);
}
