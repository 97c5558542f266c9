/*
 * Drags through PointerDrag: StartDrag connects the body, then each OnDrag pulls toward the finger
 * and keeps the returned velocity in cacheVel. A paused drag writes positions instead.
 */
using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>Joint drag: ties a body to the pointer body and moves the pointer body.</summary>
public class DragableRotateObj : Behaviour, IDragable
{
    public Rigidbody? rb;
    public bool isDragging;
    public Vector3 cacheVel;
    private Objector? objector;

    /// <summary>
    /// Looks on the direct parent when no live owner is cached, and stores the result; without a
    /// parent it is null.
    /// </summary>
    private Objector? Owner => objector.IsAlive() ? objector : objector = transform.parent?.GetComponent<Objector>();

    public void StartDrag()
    {
        Owner?.OnObjectorDrag();
        isDragging = true;
        PointerDrag.Connect(rb);
    }

    public void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        cacheVel = PointerDrag.Pull(target, rb.position);
    }

    public void OnDragPausing(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        // Body and transform are both written so they agree at once.
        rb.position = target; rb.transform.position = target;
    }

    public void EndDrag() { if (!isDragging) return; isDragging = false; DragRules.ZeroZ(rb); }
    public bool CanDrag() => Owner != null && !Owner.IsLockDrag;
    public void CacheVel() => cacheVel = PointerDrag.Velocity;
    public void CacheVel(Vector3 vel) => cacheVel = vel;
    public Rigidbody? GetRigidbody() => rb;
    /// <summary>
    /// Goes to the owner unscaled here, whereas DragableBase multiplies by ExplodeRate and pushes
    /// its own body.
    /// </summary>
    public void AddForce(Vector3 force) => Owner?.AddForce(force);
    public Objector? GetObjector() => Owner;
    public ActionEntity? GetActionEntity() => rb?.GetComponent<ActionEntity>();
}
