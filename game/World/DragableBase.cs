using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>What the velocity-follow draggables share: their body, their owner and the plain answers of the drag interface.</summary>
public abstract class DragableBase : Behaviour, IDragable
{
    public Rigidbody? rb;
    public Objector? objector;
    public bool isDragging;

    public abstract void StartDrag();
    public abstract void OnDrag(Vector3 target, Vector3 offset);
    public abstract void OnDragPausing(Vector3 target, Vector3 offset);
    public abstract void EndDrag();

    public bool CanDrag() => objector != null && !objector.IsLockDrag;
    public void CacheVel() { }
    public Rigidbody? GetRigidbody() => rb;
    public void AddForce(Vector3 force) => rb?.AddForce(force * DragRules.ExplodeRate);
    public Objector? GetObjector() => objector;
    public ActionEntity? GetActionEntity() => objector?.GetComponent<ActionEntity>();
    public void ApplyDamagePos(Vector3 force, Vector3 hitPos) => objector?.AddForce(force);

    /// <summary>While paused the body is placed on the finger directly.</summary>
    protected void PlaceWhilePaused(Vector3 target)
    {
        if (!isDragging || rb == null) return;
        rb.position = target; rb.transform.position = target;
    }
}
