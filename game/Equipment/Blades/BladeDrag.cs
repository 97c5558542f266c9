using System.Numerics;

namespace Sandbox.Game.Equipment.Blades;

/// <summary>Dragging a stuck blade pushes it along its own axis at the speed of the pull, so it slides in or out; a free blade
/// follows the finger like any weapon, so it can be picked up and thrown.</summary>
public static class BladeDrag
{
    /// <summary>The first call of a drag only starts it; later calls set the pointer body's velocity along the blade.</summary>
    public static void Pull(Weapon w, Vector3 target)
    {
        if (!w.isDragging) { w.isDragging = true; return; }
        var rb = w.rb;
        if (rb == null) return;
        if (w is not IStabber s || !s.IsStabbing()) { w.CacheVel(PointerDrag.Pull(target, rb.position)); return; }
        float speed = GameController.instance.IsAlive() ? GameController.instance.dragMovementSpeed : 5f;
        var v = (target - rb.position) * speed;
        var right = w.Trans.right;
        // Toward the pull along the axis: pulling back on a stuck blade draws it out rather than driving it in.
        float sign = Vector3.Dot(v, right) < 0 ? -1f : 1f;
        var pc = PlayController.instance;
        if (pc?.pointRb != null) pc.pointRb.velocity = right * (v.Length() * sign);
        w.CacheVel(v);
    }
}
