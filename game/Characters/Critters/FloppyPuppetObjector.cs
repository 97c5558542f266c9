using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>A felt sock-puppet musician that goes floppy while dragged and blends back onto its feet after landing.</summary>
public class FloppyPuppetObjector : SpecialObjector
{
    /// <summary>The model's angles facing left.</summary>
    public static readonly Vector3 leftRotate = new(0, 225, 0);
    /// <summary>The model's angles facing right.</summary>
    public static readonly Vector3 rightRotate = new(0, 135, 0);

    /// <summary>Its light ragdoll.</summary>
    public RagdollSupport? ragdoll;

    public override Vector3 LeftRotate => leftRotate;
    public override Vector3 RightRotate => rightRotate;

    /// <summary>Build-time set-up: keeps its own transform and finds the ragdoll among its wrapper's descendants.</summary>
    public void Bind()
    {
        trans = Trans;
        var parent = Trans.parent;
        ragdoll = parent != null ? parent.GetComponentInChildren<RagdollSupport>(true) : GetComponentInChildren<RagdollSupport>(true);
    }

    public override void Active() => AnimatedActive(null, null);
    public override void ActionToTarget() => ActionToTargetByDistance();
    public override void OnDead() => AnimatedDeath(null, null);

    public override void StartDrag()
    {
        base.StartDrag();
        ragdoll?.RagDollActive(true);
    }

    public override void EndDrag()
    {
        base.EndDrag();
        ragdoll?.RagDollActive(false);
    }

    /// <summary>Recalled mid-drag or mid-blend: the ragdoll comes back animated, with no blend pending.</summary>
    public override void Deactive()
    {
        ragdoll?.ResetToAnimated();
        base.Deactive();
    }
}
