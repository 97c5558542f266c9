using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>Base of the characters driven by their animator alone: a bare "atk" attack, and helpers to swap the living and
/// corpse colliders.</summary>
public class SpecialObjector : CritterObjector
{
    /// <summary>Walking straight goes along the facing.</summary>
    protected override Vector3 StraightAhead => new(currentFace, 0, 0);

    /// <summary>Switches walking straight; off stops and idles.</summary>
    public override void MoveStraight(bool active)
    {
        isMoveStraight = active;
        if (!active) OnStop(true);
    }

    /// <summary>The bare "atk" trigger; a held weapon is not fired from here.</summary>
    public override void Attack() => CacheCharacterAnimator?.Attack("atk", null);

    /// <summary>Activation of the animated kinds: body onto the wrapper, collider groups for the living, own collider on, facing right, shown.</summary>
    protected void AnimatedActive(Collider[]? living, Collider[]? dead)
    {
        var p = Trans.parent != null ? Trans.parent.position : Trans.position;
        Position = p;
        ShowGroup(living, true);
        ShowGroup(dead, false);
        SetOwnCollider(true);
        if (modelObj.IsAlive()) modelObj.transform.localEulerAngles = RightRotate;
        gameObject.SetActive(true);
    }

    /// <summary>Death of the animated kinds: corpse colliders in place of the living ones, "Die", own collider off; no destroy sound.</summary>
    protected void AnimatedDeath(Collider[]? living, Collider[]? dead, bool colliderFirst = false)
    {
        Log.Info($"{objectData?.name ?? name} died");
        CacheCharacterMovement?.OnStop();
        ShowGroup(living, false);
        ShowGroup(dead, true);
        if (colliderFirst) SetOwnCollider(false);
        CacheCharacterAnimator?.CacheAnimator?.Play("Die");
        SetOwnCollider(false);
    }

    /// <summary>Activates or deactivates the objects of a collider group (none authored: nothing to do).</summary>
    public static void ShowGroup(Collider[]? group, bool on)
    {
        if (group == null) return;
        for (int i = 0; i < group.Length; i++)
            if (group[i].IsAlive()) group[i].gameObject.SetActive(on);
    }

    /// <summary>Recalled: whatever the animator was doing, it comes back on and idle.</summary>
    public override void Deactive()
    {
        base.Deactive();
        var a = CacheCharacterAnimator?.CacheAnimator;
        if (a != null) { a.enabled = true; a.Play(GameUtility.ANIM_IDLE, 0f, 0f); }
    }
}
