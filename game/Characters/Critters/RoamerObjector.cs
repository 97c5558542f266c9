using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>A glass jar on two springy legs: it turns its own transform at once and walks toward its target faster the farther it is.</summary>
public class RoamerObjector : CritterObjector
{
    /// <summary>The play plane's forward of a walker turned by yaw: its right axis (+x at yaw 0, -x at yaw 180).</summary>
    protected override Vector3 StraightAhead => Trans.right;

    /// <summary>The living body's colliders and the fallen jar's.</summary>
    public Collider[]? boundingBoxs, deadCols;

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        SpecialObjector.ShowGroup(boundingBoxs, true);
        SpecialObjector.ShowGroup(deadCols, false);
        SetOwnCollider(true);
    }

    /// <summary>The full distance picks the attack; out of reach it walks along the raw difference, so the speed grows with the distance.</summary>
    public override void ActionToTarget()
    {
        if (target == null || holderSO == null) return;
        var diff = target.Trans.position - Trans.position;
        float d = diff.Length();
        holderSO.GetListAttackCanUse(d);
        Rotate(diff);
        if (holderSO.CanAction(this)) { holderSO.Action(this); return; }
        if (d > holderSO.minRangeTarget) { OnMove(diff); return; }
        CacheCharacterAnimator?.Idle(GameUtility.ANIM_IDLE);
    }

    /// <summary>Turns its own transform to yaw 0 or 180 at once; the facing sign is left as it is.</summary>
    public override void Rotate(Vector3 dir) => Trans.localEulerAngles = dir.X > 0 ? Vector3.Zero : new Vector3(0, 180, 0);

    public override void OnMove(Vector3 dir)
    {
        CacheCharacterMovement?.Move(dir * stat.movementSpeed);
        CacheCharacterAnimator?.CacheAnimator?.Play(GameUtility.ANIM_WALK);
    }

    public override void OnStop(bool isIdle)
    {
        CacheCharacterMovement?.OnStop();
        CacheCharacterAnimator?.Idle(GameUtility.ANIM_IDLE);
    }

    /// <summary>Plays "atk", or the weapon's name followed by "atk".</summary>
    public void Attack(string? weaponName) => CacheCharacterAnimator?.CacheAnimator?.Play(string.IsNullOrEmpty(weaponName) ? "atk" : weaponName + "atk");

    /// <summary>Dies with its destroy sound, then tips over onto its side ("Die") on the fallen jar's collider, out of others' way.</summary>
    public override void OnDead()
    {
        Log.Info($"{objectData?.name ?? name} died");
        base.OnDead();
        SpecialObjector.ShowGroup(boundingBoxs, false);
        SpecialObjector.ShowGroup(deadCols, true);
        CacheCharacterAnimator?.CacheAnimator?.Play("Die");
        SetOwnCollider(false);
    }

    public override void Deactive()
    {
        base.Deactive();
        Trans.localEulerAngles = Vector3.Zero;
    }
}
