/*
 * Takes a pointer drag from StartDrag, through OnDrag or OnDragPausing, to EndDrag. The isDragging
 * flag, set only by StartDrag, makes the later calls do nothing outside a drag. The objector hears
 * of the start and the end, and also receives a blast's push.
 */
using System.Numerics;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>Drag of an explosive or thruster through the pointer joint; a blast's push sets its velocity.</summary>
public class EquipmentDrag : Behaviour, IDragable
{
    public Objector? objector;
    public Rigidbody? rb;
    public bool isDragging;

    public void SetUp(Objector o) { objector = o; rb = GetComponent<Rigidbody>(); }

    /// <summary>
    /// Looks the component up again when the cached one is missing or destroyed; still null when
    /// the object has none.
    /// </summary>
    private Rigidbody? Body => rb.IsAlive() ? rb : rb = GetComponent<Rigidbody>();

    public void StartDrag()
    {
        isDragging = true;
        PointerDrag.Connect(Body);
        objector?.StartDrag();
    }

    public void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging || Body == null) return;
        PointerDrag.Pull(target, Body.position);
    }

    public void OnDragPausing(Vector3 target, Vector3 offset)
    {
        if (!isDragging || Body == null) return;
        Body.position = target; Body.transform.position = target;
    }

    public void EndDrag()
    {
        // A repeated call stops here, so the objector gets one EndDrag per drag.
        if (!isDragging) return;
        isDragging = false;
        DragRules.ZeroZ(Body);
        objector?.EndDrag();
    }

    public bool CanDrag() => objector != null && !objector.IsLockDrag;
    public void CacheVel() { }
    public Rigidbody? GetRigidbody() => Body;
    public void AddForce(Vector3 force) => objector?.AddForce(force);
    public Objector? GetObjector() => objector;
    public ActionEntity? GetActionEntity() => GetComponent<ActionEntity>();
}
