using System.Numerics;

namespace Sandbox.Game.Characters.Bosses;

/// <summary>
/// The riveted foundry robot: an active-ragdoll human whose right forearm, pulled by arm IK toward a pivot at its elbow,
/// aims its nozzle at the target and sends a stream of shots; its attack command switches continuous fire.
/// </summary>
public class GunnerBossObjector : HumanObjector
{
    /// <summary>Where the shots start; its right axis is the firing direction.</summary>
    public Transform? laserPoint;
    /// <summary>The pivot carrying the right hand's IK target; its forward axis is the aim.</summary>
    public Transform? targetParent;
    /// <summary>The right elbow, where the pivot is placed at the start of a burst.</summary>
    public Transform? elbowRight;
    /// <summary>Continuous fire, switched by the attack command.</summary>
    public bool autoShooting;
    /// <summary>The arm solver of the model.</summary>
    public HumanoidIK? ik;

    /// <summary>How far ahead of the pivot the hand reaches, and where the nozzle's mouth sits.</summary>
    public const float HandReach = 0.5f, NozzleReach = 0.72f;

    private Action? dropAim;

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        autoShooting = false;
        DropAim();
        AimAlong(new Vector3(currentFace, 0, 0));
    }

    public override void Active()
    {
        base.Active();
        // The boss keeps its own footing rules: no balance hooks.
        var balance = BalanceBehaviour;
        if (balance == null) return;
        balance.onRegainBalance.RemoveAllListeners();
        balance.onLoseBalance.RemoveAllListeners();
    }

    /// <summary>Faces the target and fires when an attack is ready, walks up to it, or idles; nothing without a target.</summary>
    public override void ActionToTarget() => ActionToTargetByDistance();

    /// <summary>Start of a burst: the shooting clip, the pivot at the elbow and, with a target, the arm raised at it until the burst ends.</summary>
    public override void Attack()
    {
        CacheCharacterAnimator?.Attack("atk1", null);
        if (targetParent != null && elbowRight != null) targetParent.position = elbowRight.position;
        if (target == null)
        {
            // Free fire goes the way the boss faces.
            AimAlong(new Vector3(currentFace, 0, 0));
            return;
        }
        if (ik != null) ik.rightHand.positionWeight = 1f;
        if (holderSO != null) holderSO.actionEnd += dropAim ??= DropAim;
        AimAt(target.Trans.position);
    }

    /// <summary>Before each shot: faces the target and aims a little below its position.</summary>
    public virtual void UpdatePose()
    {
        if (target == null) return;
        Rotate(target.Position - Position);
        AimAt(target.Trans.position - new Vector3(0, 0.5f, 0));
    }

    /// <summary>The attack command: flips continuous fire; on, fires regardless of range; off, stops firing and idles.</summary>
    public override void Action()
    {
        isAttacking = true;
        autoShooting = !autoShooting;
        if (holderSO == null) return;
        if (autoShooting)
        {
            // A burst already running simply carries on under continuous fire.
            if (!holderSO.isActivating) holderSO.ActionNoRange(this);
            return;
        }
        holderSO.Cancel(this);
        OnStop(true);
    }

    public override void CancelAction()
    {
        base.CancelAction();
        holderSO?.Cancel(this);
        autoShooting = false;
    }

    public override void AutoAttack(bool active)
    {
        isAutoAttack = active;
        if (active) { MoveStraight(false); return; }
        holderSO?.Cancel(this);
        OnStop(true);
    }

    public override void Deactive()
    {
        base.Deactive();
        autoShooting = false;
        DropAim();
    }

    /// <summary>The arm back on its animation.</summary>
    public void DropAim() { if (ik != null) ik.rightHand.positionWeight = 0f; }

    /// <summary>Turns the pivot so its forward axis points from the boss toward <paramref name="point"/>, in the play plane.</summary>
    public void AimAt(Vector3 point) => AimAlong(point - Trans.position);

    private void AimAlong(Vector3 dir)
    {
        if (targetParent == null) return;
        dir.Z = 0;
        float l = dir.Length();
        if (l < 0.00001f) return;
        targetParent.rotation = Mathf.LookRotation(dir / l, Vector3.UnitY);
    }

    public override void ValidateTemplate()
    {
        base.ValidateTemplate();
        ik = modelObj != null ? modelObj.GetComponent<HumanoidIK>() : null;
        elbowRight = modelObj?.transform.FindDeep("Elbow_R");
        var pivot = new GameObject("Aim Pivot", Trans).transform;
        if (elbowRight != null) pivot.position = elbowRight.position;
        targetParent = pivot;
        var hand = new GameObject("Hand Target", pivot).transform;
        hand.localPosition = new Vector3(0, 0, HandReach);
        if (ik != null) ik.rightHand.target = hand;
        var point = new GameObject("Nozzle Mouth", pivot).transform;
        point.localPosition = new Vector3(0, 0, NozzleReach);
        // The nozzle's right axis is the pivot's forward: the shots leave along the aimed forearm.
        point.localRotation = Mathf.Euler(0, -90, 0);
        laserPoint = point;
        AimAlong(Vector3.UnitX);
    }
}
