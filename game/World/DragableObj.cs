/*
 * Steers one body toward the finger by velocity while the game runs, and moves it by position
 * while paused. StartDrag and EndDrag bracket both and pass the news to the owner.
 */
using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>Velocity-follow drag on one body of a character, telling its owner.</summary>
public class DragableObj : DragableBase
{
    public void SetUp(Objector o) { objector = o; rb = GetComponent<Rigidbody>(); }

    public override void StartDrag() { isDragging = true; objector?.StartDrag(); }

    public override void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        rb.velocity = (target - rb.transform.position) * DragRules.Speed;
    }

    public override void OnDragPausing(Vector3 target, Vector3 offset)
    {
        if (!isDragging) return;
        var root = objector?.Trans.parent;
        var puppet = root?.GetComponentInChildren<IPuppet>(true);
        if (puppet == null) { transform.position = target; return; }
        // The root moves by the gap, not onto the finger: body at x 2 and finger at 5 shift it by
        // 3.
        puppet.TargetRoot.position += target - transform.position;
        puppet.MoveToTarget();
    }

    public override void EndDrag()
    {
        // A repeated EndDrag stops here, so the owner hears of one end per drag.
        if (!isDragging) return;
        isDragging = false;
        DragRules.ZeroZ(rb);
        if (objector is IBodyHolder h)
            for (int i = 0; i < h.Bodies.Count; i++) DragRules.ZeroZ(h.Bodies[i]);
        objector?.EndDrag();
    }

}
