using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>Drag of an explosive or thruster through the pointer joint. A quick tap on the object while it is already
/// selected runs its command (sets it off or switches it), so things can be used before any command buttons exist.</summary>
public class EquipmentDrag : Behaviour, IDragable
{
    public Objector? objector;
    public Rigidbody? rb;
    public bool isDragging;
    /// <summary>Longest press, in real seconds, that still counts as a tap.</summary>
    public float tapTime = 0.35f;
    /// <summary>Farthest the pointer may move, in pixels, during a tap.</summary>
    public float tapSlop = 10f;
    private bool selectedBefore, pressed;
    private float pressAt;
    private Vector2 pressPos;

    public void SetUp(Objector o) { objector = o; rb = GetComponent<Rigidbody>(); }

    private Rigidbody? Body => rb.IsAlive() ? rb : rb = GetComponent<Rigidbody>();

    protected override void LateUpdate()
    {
        // Read at the next press, which selects the object before the drag starts.
        selectedBefore = objector != null && CommandRelease.IsControlled(objector);
    }

    public void StartDrag()
    {
        isDragging = true;
        pressed = true;
        pressAt = (float)Time.realtimeSinceStartup;
        pressPos = Input.PrimaryPosition;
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
        bool wasPress = pressed;
        pressed = false;
        if (!isDragging) return;
        isDragging = false;
        DragRules.ZeroZ(Body);
        objector?.EndDrag();
        if (wasPress && selectedBefore && IsTap()) Use();
    }

    private bool IsTap() => (float)Time.realtimeSinceStartup - pressAt <= tapTime && Vector2.Distance(Input.PrimaryPosition, pressPos) <= tapSlop;

    /// <summary>Runs the object's command: an explosive goes off, a thruster switches.</summary>
    public void Use()
    {
        if (objector == null || !objector.gameObject.activeInHierarchy) return;
        Log.Info($"use {objector.objectData?.title ?? objector.name}");
        objector.Attack();
    }

    public bool CanDrag() => objector != null && !objector.IsLockDrag;
    public void CacheVel() { }
    public Rigidbody? GetRigidbody() => Body;
    public void AddForce(Vector3 force) => objector?.AddForce(force);
    public Objector? GetObjector() => objector;
    public ActionEntity? GetActionEntity() => GetComponent<ActionEntity>();
}
